#version 330

in vec3 fragPosition;  // world (GL) space in the 3D pass; pixels in the overlay, which has no haze
in vec2 fragTexCoord;
in vec4 fragColor;     // straight alpha
flat in vec3 fragMode; // x: 1 samples the texture, 0 draws plain colour; y: 1 adds; z: 1 is distance-field text

uniform sampler2D texture0; // premultiplied; for text, alpha is the distance to the glyph's edge, 0.5 on it
uniform vec3 viewPos;
uniform vec3 fogColor;
uniform vec2 fogRange;      // start, end; no haze unless end > start

out vec4 finalColor;

void main()
{
    // One program for sprites, effects, UI and text, so they draw in one run; the modes are exactly 0 or 1, so each
    // mix picks one side. Sampled either way, so derivatives (mipmaps, the text's edge) stay defined.
    vec4 texel = texture(texture0, fragTexCoord);
    vec4 sprite = mix(vec4(1.0), texel, fragMode.x) * vec4(fragColor.rgb * fragColor.a, fragColor.a);

    // About one screen pixel of soft edge at any scale.
    float width = max(fwidth(texel.a) * 0.7, 0.002);
    float textAlpha = fragColor.a * smoothstep(0.5 - width, 0.5 + width, texel.a);
    vec4 text = vec4(fragColor.rgb * textAlpha, textAlpha);

    finalColor = mix(sprite, text, fragMode.z);
    // The haze the meshes behind get: blended colour turns to it, added light fades out.
    float haze = fogRange.y > fogRange.x ? smoothstep(fogRange.x, fogRange.y, distance(viewPos, fragPosition)) : 0.0;
    finalColor.rgb = mix(finalColor.rgb, fogColor * finalColor.a * (1.0 - fragMode.y), haze);
    // Blending is premultiplied "over" (src + dst * (1 - src.a)): alpha 0 makes it src + dst.
    finalColor.a *= 1.0 - fragMode.y;
}
