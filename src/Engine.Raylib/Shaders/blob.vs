#version 330

// Blob shadows: one instanced draw of ground quads, each scaled to the footprint of its caster.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec2 offset;

void main()
{
    offset = vertexTexCoord * 2.0 - 1.0;
    gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0);
}
