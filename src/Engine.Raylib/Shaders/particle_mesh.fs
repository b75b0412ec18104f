#version 330

in vec3 fragNormal;
in vec4 fragColor; // straight alpha

uniform vec3 lightDirection; // the way the light travels, normalised
uniform vec3 lightColor;

out vec4 finalColor;

void main()
{
    float ndl = dot(normalize(fragNormal), -lightDirection);
    float light = mix(0.68, 1.0, smoothstep(-0.05, 0.05, ndl));
    vec3 color = fragColor.rgb * light * lightColor;
    finalColor = vec4(color * fragColor.a, fragColor.a);
}
