using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// The sun's pass writes depth and nothing else: a shader with no lighting, fog or shadow look-ups
/// keeps each of the shadow map's millions of texels to a single cheap step. The instanced variant
/// reads each copy's matrix from a vertex attribute.
/// </summary>
public sealed class DepthShader : IDisposable
{
    private const string Vertex = @"#version 330
in vec3 vertexPosition;
#ifdef INSTANCED
" + InstanceAttribute.Declaration + @"
#endif
uniform mat4 mvp;
// The same as the world's shader: depth laid down here is matched exactly when the world is shaded.
invariant gl_Position;
void main(){
#ifdef INSTANCED
  gl_Position = mvp*instanceTransform*vec4(vertexPosition,1.0);
#else
  gl_Position = mvp*vec4(vertexPosition,1.0);
#endif
}";

    private const string Fragment = @"#version 330
out vec4 finalColor;
void main(){ finalColor = vec4(1.0); }";

    public Shader Shader { get; }

    public unsafe DepthShader(bool instanced)
    {
        var vs = instanced ? Vertex.Replace("#version 330\n", "#version 330\n#define INSTANCED\n") : Vertex;
        var s = LoadShaderFromMemory(vs, Fragment);
        // Raylib 5.5 looks for the per-copy matrix attribute in the model-matrix slot.
        if (instanced) s.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(s, "instanceTransform");
        Shader = s;
    }

    public bool IsValid => IsShaderValid(Shader);

    public void Dispose() => UnloadShader(Shader);
}
