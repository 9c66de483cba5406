using Raylib_cs;
using static Raylib_cs.Raylib;

namespace CargoCourier.Engine.Raylib;

/// <summary>
/// Copies one depth map, whole or in runs of tiles, into the depth map being drawn, as a draw: squares
/// over the texels write each texel's depth from the source. A software rasteriser spreads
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

    /// <summary>Copies the whole map. Call between BeginTextureMode and EndTextureMode of a target of <paramref name="size"/>² texels.</summary>
    /// <returns>The texels copied.</returns>
    public long CopyAll(Texture2D sourceDepth, int size)
    {
        Rlgl.DrawRenderBatchActive();
        ClearBackground(Raylib_cs.Color.White);
        BeginSquares(sourceDepth);
        DrawRectangle(0, 0, size, size, Raylib_cs.Color.White);
        EndSquares();
        return (long)size * size;
    }

    /// <summary>
    /// Copies only the marked tiles of <paramref name="tiles"/>, row run by row run, in one draw of a
    /// square per run whose depth test lets everything through. Call as <see cref="CopyAll"/>.
    /// </summary>
    /// <returns>The texels copied.</returns>
    public long CopyTiles(Texture2D sourceDepth, int size, ShadowDirtyTiles tiles)
    {
        Rlgl.DrawRenderBatchActive();
        // Without a test that passes everything, each run is cleared first so the squares' depths pass
        // the usual one. A cleared run is a draw of its own in a software rasteriser, on the game's thread.
        bool always = SystemGl.DepthTestAlways();
        int cursor = 0;
        if (!always)
        {
            Rlgl.EnableScissorTest();
            while (tiles.NextRun(ref cursor, out int tx, out int ty, out int tw))
            {
                var (x, y, w, h) = RunRect(size, tx, ty, tw);
                Rlgl.Scissor(x, y, w, h);
                ClearBackground(Raylib_cs.Color.White);
            }
            Rlgl.DisableScissorTest();
        }
        BeginSquares(sourceDepth);
        cursor = 0;
        long texels = 0;
        while (tiles.NextRun(ref cursor, out int tx, out int ty, out int tw))
        {
            // The run counts from the map's bottom row, as the scissor does; Raylib's squares from its top.
            var (x, y, w, h) = RunRect(size, tx, ty, tw);
            DrawRectangle(x, size - y - h, w, h, Raylib_cs.Color.White);
            texels += (long)w * h;
        }
        EndSquares();
        if (always) SystemGl.DepthTestLessOrEqual();
        return texels;
    }

    /// <summary>A run of tiles in texels, from the map's bottom left.</summary>
    private static (int x, int y, int width, int height) RunRect(int size, int tx, int ty, int tw)
    {
        int n = ShadowDirtyTiles.PerSide;
        int x0 = tx * size / n, y0 = ty * size / n;
        return (x0, y0, (tx + tw) * size / n - x0, (ty + 1) * size / n - y0);
    }

    private void BeginSquares(Texture2D sourceDepth)
    {
        Rlgl.EnableDepthTest();
        BeginShaderMode(_shader);
        SetShaderValueTexture(_shader, _source, sourceDepth);
    }

    private static void EndSquares()
    {
        EndShaderMode();
        Rlgl.DisableDepthTest();
    }

    public void Dispose() => UnloadShader(_shader);
}
