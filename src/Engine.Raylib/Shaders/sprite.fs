#version 330

in vec2 fragTexCoord;
in vec4 fragColor; // straight alpha

uniform sampler2D texture0; // premultiplied

out vec4 finalColor;

void main()
{
    vec4 texel = texture(texture0, fragTexCoord);
    finalColor = texel * vec4(fragColor.rgb * fragColor.a, fragColor.a);
}
