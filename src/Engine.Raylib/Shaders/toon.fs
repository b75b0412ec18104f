#version 330

in vec3 fragPosition;
in vec3 fragNormal;

uniform vec4 albedo;          // _Color
uniform vec4 rampMin;         // _RampMin: the side turned away from the light
uniform vec4 rampMax;         // _RampMax: the side facing it
uniform vec4 emission;        // _EmissionColor, added on top
uniform vec4 rimColor;        // _RimColor; alpha is the strength
uniform float rimOn;          // 1 while RIM_ON or _RimOn is set
uniform vec3 lightDirection;  // the way the light travels, normalised
uniform vec3 lightColor;      // colour times intensity
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform vec2 fogRange;        // start, end; no haze unless end > start

out vec4 finalColor;

void main()
{
    vec3 n = normalize(fragNormal);
    float ndl = dot(n, -lightDirection);
    // Two tones with a narrow soft edge; the lit tone still rises a little so faces keep their shape.
    float t = smoothstep(-0.04, 0.04, ndl) * (0.82 + 0.18 * clamp(ndl, 0.0, 1.0));
    vec3 color = albedo.rgb * mix(rampMin.rgb, rampMax.rgb, t) * lightColor;

    vec3 toEye = normalize(viewPos - fragPosition);
    float rim = smoothstep(0.55, 0.72, 1.0 - max(dot(n, toEye), 0.0));
    color += rimColor.rgb * (rim * rimColor.a * rimOn);

    color += emission.rgb;
    // Distant things melt into the horizon haze.
    float haze = fogRange.y > fogRange.x ? smoothstep(fogRange.x, fogRange.y, distance(viewPos, fragPosition)) : 0.0;
    color = mix(color, fogColor, haze);

    // Alpha matters only to see-through materials (alpha below 1), drawn after the opaque pass.
    finalColor = vec4(color, albedo.a);
}
