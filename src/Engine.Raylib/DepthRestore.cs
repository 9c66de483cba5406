using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Copies a rectangle of one depth map into the depth map being drawn, as a draw: the rectangle is
/// cleared and a square over it writes each texel's depth from the source. A software rasteriser spreads
/// a draw over all its threads, where a framebuffer copy runs on the game's own thread.
/// </summary>
internal sealed class DepthRestore : IDisposable
{
    private const string Vertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
void main(){ gl_Position = mvp*vec4(vertexPosition,1.0); }";

    // Texel for texel: the source is the same size as the target.
    private const string Fragment = @"#version 330
uniform sampler2D source;
out vec4 finalColor;
void main(){ gl_FragDepth = texelFetch(source, ivec2(gl_FragCoord.xy), 0).r; finalColor = vec4(1.0); }";

    private readonly Shader _shader;
    private readonly int _source;

    public DepthRestore()
    {
        _shader = LoadShaderFromMemory(Vertex, Fragment);
        _source = GetShaderLocation(_shader, "source");
    }

    public bool IsValid => IsShaderValid(_shader);

    /// <summary>Call between BeginTextureMode and EndTextureMode of a target of <paramref name="size"/>² texels.</summary>
    public void Copy(Texture2D sourceDepth, int size, int x, int y, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(x, y, width, height);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.EnableDepthTest();
        BeginShaderMode(_shader);
        SetShaderValueTexture(_shader, _source, sourceDepth);
        DrawRectangle(0, 0, size, size, Raylib_cs.Color.White);
        EndShaderMode();
        Rlgl.DisableDepthTest();
        Rlgl.DisableScissorTest();
    }

    /// <summary>
    /// Copies only the marked tiles of <paramref name="tiles"/>, row run by row run: each run is cleared,
    /// then one draw of a square per run writes them all. Call as <see cref="Copy"/>.
    /// </summary>
    public void CopyTiles(Texture2D sourceDepth, int size, ShadowDirtyTiles tiles)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableScissorTest();
        int n = ShadowDirtyTiles.PerSide, cursor = 0;
        while (tiles.NextRun(ref cursor, out int tx, out int ty, out int tw))
        {
            int x0 = tx * size / n, y0 = ty * size / n;
            Rlgl.Scissor(x0, y0, (tx + tw) * size / n - x0, (ty + 1) * size / n - y0);
            ClearBackground(Raylib_cs.Color.White);
        }
        Rlgl.DisableScissorTest();
        Rlgl.EnableDepthTest();
        BeginShaderMode(_shader);
        SetShaderValueTexture(_shader, _source, sourceDepth);
        cursor = 0;
        while (tiles.NextRun(ref cursor, out int tx, out int ty, out int tw))
        {
            // Tiles count from the map's bottom row, as the scissor does; Raylib's squares from its top.
            int x0 = tx * size / n, y0 = ty * size / n, y1 = (ty + 1) * size / n;
            DrawRectangle(x0, size - y1, (tx + tw) * size / n - x0, y1 - y0, Raylib_cs.Color.White);
        }
        EndShaderMode();
        Rlgl.DisableDepthTest();
    }

    public void Dispose() => UnloadShader(_shader);
}
