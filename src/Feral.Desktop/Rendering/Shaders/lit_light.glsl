uniform vec3 lightDirection;
uniform vec3 lightColor;
uniform vec3 ambientColor;
uniform vec3 skyColor;
uniform float unlit;

out vec4 fragShade;

// Light is worked out per vertex and folded into the vertex colour: on a software GPU the pixels and the values
// carried to them are the cost, and the game's shapes are low-poly, one colour a face, lit by one far sun. Fog stays
// per pixel (lit.fs), which is exact across a long slab seen from its side. SunLight.On does the same sums on the CPU
// for what is baked.
void shade(vec3 normal, vec4 color)
{
    if (unlit > 0.5)
    {
        fragShade = color;
        return;
    }

    // Wrapped diffuse keeps the shadow side from going flat; the hemisphere term tints faces that look up with the sky.
    float diffuse = max(dot(normal, -lightDirection) * 0.8 + 0.2, 0.0);
    float skyward = normal.y * 0.5 + 0.5;
    vec3 ambient = mix(ambientColor * 0.7, ambientColor * 0.7 + skyColor * 0.25, skyward);
    fragShade = vec4(color.rgb * (ambient + lightColor * diffuse), color.a);
}
