/*
 * Compiles the depth shader from source in memory and puts it in a default material, ready for
 * drawing meshes singly or instanced.
 */
using RL = Raylib_cs;
using static Raylib_cs.Raylib;

namespace Tarnok.Platform.Raylib;

/// <summary>The shadow pass's depth-only shader, plain or instanced, and its raylib material.</summary>
internal sealed unsafe class DepthShader : IDisposable
{
    public readonly RL.Shader shader;
    public RL.Material material;

    public DepthShader(bool instanced)
    {
        shader = LoadShaderFromMemory(instanced ? ShaderSources.DepthVertexInstanced : ShaderSources.DepthVertex,
            ShaderSources.DepthFragment);
        if (!IsShaderValid(shader)) throw new InvalidOperationException("The depth shader did not compile");
        // For instanced draws raylib takes the model matrix from a per-instance vertex attribute,
        // so its location slot must point at that attribute instead of a uniform.
        if (instanced)
            shader.Locs[(int)RL.ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(shader, "instanceTransform");
        material = LoadMaterialDefault();
        material.Shader = shader;
    }

    public void Dispose() => UnloadShader(shader);
}
