#version 330

in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;
// One world transform per instance, four vec4 columns fed with a divisor of 1.
in mat4 instanceTransform;

uniform mat4 mvp;

#ifdef TEXTURED
out vec2 fragTexCoord;
#endif

#include lit_light.glsl

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
#ifdef TEXTURED
    fragTexCoord = vertexTexCoord;
#endif
    // Instances are scaled uniformly or nearly so: the upper 3x3 is a good enough normal matrix.
    shade(normalize(mat3(instanceTransform) * vertexNormal), vertexColor);
    gl_Position = mvp * world;
}
