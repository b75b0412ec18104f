#version 330

// Toon shading, instanced: one draw per batch of renderers sharing a mesh and a material.
in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp; // projection * view; the model matrix comes per instance

out vec3 fragPosition;
out vec3 fragNormal;

void main()
{
    vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
    fragPosition = world.xyz;
    // Inverse transpose keeps normals right under non-uniform scale (a long, flat road box).
    fragNormal = transpose(inverse(mat3(instanceTransform))) * vertexNormal;
    gl_Position = mvp * world;
}
