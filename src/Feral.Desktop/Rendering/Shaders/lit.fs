#version 330

in vec3 fragPosition;
in vec2 fragTexCoord;
in vec3 fragNormal;
in vec4 fragColor;

uniform sampler2D texture0;
uniform vec4 colDiffuse;

uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 skyColor;
uniform vec3 fogColor;
uniform float fogDensity;
uniform vec3 viewPosition;
// Objects beyond fadeEnd are not drawn at all; between fadeStart and fadeEnd they melt into the fog colour.
uniform float fadeStart;
uniform float fadeEnd;
uniform float unlit;

out vec4 finalColor;

void main()
{
    vec4 albedo = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
    if (unlit > 0.5)
    {
        finalColor = albedo;
        return;
    }

    vec3 normal = normalize(fragNormal);
    if (!gl_FrontFacing)
    {
        normal = -normal;
    }

    // Wrapped diffuse keeps the shadow side from going flat; the hemisphere term tints faces that look up with the sky.
    float diffuse = max(dot(normal, -lightDirection) * 0.8 + 0.2, 0.0);
    float skyward = normal.y * 0.5 + 0.5;
    vec3 ambient = mix(ambientColor * 0.7, ambientColor * 0.7 + skyColor * 0.25, skyward);
    vec3 lit = albedo.rgb * (ambient + lightColor * diffuse);

    float distance = length(viewPosition - fragPosition);
    float fog = max(1.0 - exp(-fogDensity * distance), smoothstep(fadeStart, fadeEnd, distance));
    finalColor = vec4(mix(lit, fogColor, clamp(fog, 0.0, 1.0)), albedo.a);
}
