#version 330

in float fragHaze;     // 0 clear to 1 all haze; the overlay has none
in vec2 fragTexCoord;
in vec4 fragColor;     // straight alpha
flat in vec4 fragMode; // x: 1 samples the texture, 0 draws plain colour; y: 1 adds; z: 1 is distance-field text;
                       // w: 1 is the soft dot, worked out here from the texture coordinates

uniform sampler2D texture0; // premultiplied; for text, alpha is the distance to the glyph's edge, 0.5 on it
uniform vec3 fogColor;

out vec4 finalColor;

void main()
{
    if (fragMode.w > 0.5)
    {
        // The soft dot: alpha falls smoothly from the centre to nothing at the rim, with no slope left at either,
        // so it needs no mipmaps to stay soft far off. A GPU skips the other side here (the mode is the same over a
        // triangle); a software rasteriser runs both, but a run of untextured effects (a burst) binds the 1x1 white
        // texture, so the dots pay a cheap read there instead of a trilinear one of a mipmapped dot.
        vec2 d = fragTexCoord * 2.0 - 1.0;
        float falloff = clamp(1.0 - dot(d, d), 0.0, 1.0);
        finalColor = vec4(fragColor.rgb * fragColor.a, fragColor.a) * (falloff * falloff);
    }
    else
    {
        // One program for sprites, effects, UI and text, so they draw in one run; the modes are exactly 0 or 1, so
        // each mix picks one side. Sampled either way, so derivatives (mipmaps, the text's edge) stay defined; the
        // mode is the same over a whole triangle, so this side's derivatives are too.
        vec4 texel = texture(texture0, fragTexCoord);
        vec4 sprite = mix(vec4(1.0), texel, fragMode.x) * vec4(fragColor.rgb * fragColor.a, fragColor.a);

        // About one screen pixel of soft edge at any scale.
        float width = max(fwidth(texel.a) * 0.7, 0.002);
        float textAlpha = fragColor.a * smoothstep(0.5 - width, 0.5 + width, texel.a);
        vec4 text = vec4(fragColor.rgb * textAlpha, textAlpha);

        finalColor = mix(sprite, text, fragMode.z);
    }
    // The haze the meshes behind get: blended colour turns to it, added light fades out.
    finalColor.rgb = mix(finalColor.rgb, fogColor * finalColor.a * (1.0 - fragMode.y), fragHaze);
    // Blending is premultiplied "over" (src + dst * (1 - src.a)): alpha 0 makes it src + dst.
    finalColor.a *= 1.0 - fragMode.y;
}
