#version 330

// Geometry the CPU writes each frame: particles, trails, UI, text.
layout(location = 0) in vec3 vertexPosition;
layout(location = 1) in vec2 vertexTexCoord;
layout(location = 3) in vec4 vertexColor;
layout(location = 4) in vec4 vertexMode; // x: samples the texture; y: additive; z: distance-field text; w: soft dot

uniform mat4 mvp;
uniform vec3 viewPos;
uniform vec2 fogRange; // start, end; no haze unless end > start

out float fragHaze;
out vec2 fragTexCoord;
out vec4 fragColor;
flat out vec4 fragMode;

void main()
{
    // The haze the meshes behind get, at this vertex: streamed quads are small next to the haze's range, so it is
    // worked out per vertex rather than for every pixel of every particle.
    fragHaze = fogRange.y > fogRange.x ? smoothstep(fogRange.x, fogRange.y, distance(viewPos, vertexPosition)) : 0.0;
    fragTexCoord = vertexTexCoord;
    fragColor = vertexColor;
    fragMode = vertexMode;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
