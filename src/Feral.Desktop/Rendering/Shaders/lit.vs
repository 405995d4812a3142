#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;
uniform mat4 matNormal;

#ifdef TEXTURED
out vec2 fragTexCoord;
#endif

#include lit_light.glsl

void main()
{
#ifdef TEXTURED
    fragTexCoord = vertexTexCoord;
#endif
#ifdef PRELIT
    // Static squares carry their light in their colours, divided by BAKED_RANGE (SunLight.Bake).
    fragShade = vec4(vertexColor.rgb * BAKED_RANGE, vertexColor.a);
#else
    shade(normalize(vec3(matNormal * vec4(vertexNormal, 0.0))), vertexColor);
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
