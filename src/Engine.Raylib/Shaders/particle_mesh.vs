#version 330

// Mesh particles, instanced. The bottom row of each instance matrix carries the particle's colour.
in vec3 vertexPosition;
in vec3 vertexNormal;
in mat4 instanceTransform;

uniform mat4 mvp;

out vec3 fragNormal;
out vec4 fragColor;

void main()
{
    mat4 model = instanceTransform;
    fragColor = vec4(model[0][3], model[1][3], model[2][3], model[3][3]);
    model[0][3] = 0.0;
    model[1][3] = 0.0;
    model[2][3] = 0.0;
    model[3][3] = 1.0;
    // Uniform scale and a turn: the model matrix itself keeps normals right.
    fragNormal = mat3(model) * vertexNormal;
    gl_Position = mvp * model * vec4(vertexPosition, 1.0);
}
