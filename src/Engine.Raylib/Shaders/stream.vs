#version 330

// Geometry the CPU writes each frame: particles, trails, UI, text.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec4 vertexMode; // x: samples the texture; y: additive; z: distance-field text

uniform mat4 mvp;

out vec3 fragPosition;
out vec2 fragTexCoord;
out vec4 fragColor;
flat out vec3 fragMode;

void main()
{
    fragPosition = vertexPosition;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragMode = vertexMode.xyz;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
