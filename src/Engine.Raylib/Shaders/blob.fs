#version 330

in vec2 offset;

uniform vec4 shadowColor; // alpha is the darkness at the centre

out vec4 finalColor;

void main()
{
    float alpha = shadowColor.a * (1.0 - smoothstep(0.35, 1.0, length(offset)));
    if (alpha <= 0.004) discard;
    finalColor = vec4(shadowColor.rgb, alpha);
}
