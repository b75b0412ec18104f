#version 330

in vec2 fragTexCoord;
in vec4 fragColor; // straight alpha

uniform sampler2D texture0; // alpha: distance to the glyph's edge, 0.5 on it

out vec4 finalColor;

void main()
{
    float distance = texture(texture0, fragTexCoord).a;
    // About one screen pixel of soft edge at any scale.
    float width = max(fwidth(distance) * 0.7, 0.002);
    float coverage = smoothstep(0.5 - width, 0.5 + width, distance);
    float alpha = fragColor.a * coverage;
    finalColor = vec4(fragColor.rgb * alpha, alpha);
}
