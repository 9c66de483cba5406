using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class OcclusionBufferTests
{
    // The eye at the origin looking along +Z; twice as wide as high, so the texels come out square.
    private const float TanX = 1f, TanY = 0.5f, Near = 0.1f;

    private static OcclusionBuffer Picture(Matrix4x4 worldToCamera, params (Matrix4x4 world, Vector3 size)[] boxes)
    {
        var buffer = new OcclusionBuffer();
        buffer.Begin(worldToCamera, TanX, TanY, Near);
        foreach (var (world, size) in boxes) buffer.AddBox(world, Vector3.Zero, size);
        buffer.End();
        return buffer;
    }

    private static Bounds Box(float x, float y, float z, float sx, float sy, float sz) => new(new Vector3(x, y, z), new Vector3(sx, sy, sz));

    // A wall 4 m wide and high, 10 m ahead: its right edge shows at 2 / 9.5 of the half width.
    private static readonly (Matrix4x4, Vector3) Wall = (Matrix4x4.CreateTranslation(0f, 0f, 10f), new Vector3(4f, 4f, 1f));

    public static TheoryData<string, Bounds, bool> BehindTheWall => new()
    {
        { "small, straight behind", Box(0f, 0f, 30f, 2f, 2f, 2f), true },
        { "wider than the wall's cover", Box(0f, 0f, 30f, 20f, 2f, 2f), false },
        { "off to the side", Box(8f, 0f, 30f, 2f, 2f, 2f), false },
        { "in front of the wall", Box(0f, 0f, 5f, 1f, 1f, 1f), false },
        { "the wall's own box", Box(0f, 0f, 10f, 4f, 4f, 1f), false },
        { "just behind the back face", Box(0f, 0f, 11f, 1f, 1f, 0.5f), true },
        { "reaching behind the eye", Box(0f, 0f, 0f, 1f, 1f, 1f), false },
        // Its right side shows past the wall's edge by about a third of a texel.
        { "peeking past the edge", new Bounds(new Vector3((0.2129f * 29f - 1f) * 0.5f, 0f, 30f), new Vector3(0.2129f * 29f + 1f, 2f, 2f)), false },
        { "up to the edge but not past it", new Bounds(new Vector3((0.20f * 29f - 1f) * 0.5f, 0f, 30f), new Vector3(0.20f * 29f + 1f, 2f, 2f)), true },
    };

    [Theory]
    [MemberData(nameof(BehindTheWall))]
    public void A_wall_hides_only_what_lies_wholly_behind_it(string what, Bounds box, bool hidden)
    {
        var buffer = Picture(Matrix4x4.Identity, Wall);
        Assert.True(hidden == buffer.Hidden(box), what);
    }

    [Fact]
    public void A_wall_running_past_the_eye_hides_what_is_behind_it_on_its_side_only()
    {
        // A block along the right of the street, from 20 m behind the eye to 40 m ahead.
        var buffer = Picture(Matrix4x4.Identity, (Matrix4x4.CreateTranslation(3f, 0f, 10f), new Vector3(1f, 10f, 60f)));
        Assert.True(buffer.Hidden(Box(20f, 0f, 30f, 2f, 2f, 2f)));
        Assert.False(buffer.Hidden(Box(-20f, 0f, 30f, 2f, 2f, 2f)));
        Assert.False(buffer.Hidden(Box(1f, 0f, 30f, 2f, 2f, 2f)));
    }

    [Fact]
    public void From_inside_a_box_nothing_is_hidden()
    {
        var buffer = Picture(Matrix4x4.Identity, (Matrix4x4.Identity, new Vector3(10f)));
        Assert.False(buffer.Hidden(Box(0f, 0f, 30f, 1f, 1f, 1f)));
    }

    [Fact]
    public void Turned_boxes_and_eyes_are_placed_by_their_matrices()
    {
        // The eye turned to look along +X; the wall turned a quarter so its 1 m side faces the eye.
        var eye = Matrix4x4.CreateRotationY(MathF.PI / 2f);
        Matrix4x4.Invert(eye, out var worldToCamera);
        var buffer = Picture(worldToCamera, (Matrix4x4.CreateRotationY(MathF.PI / 2f) * Matrix4x4.CreateTranslation(10f, 0f, 0f), new Vector3(4f, 4f, 1f)));
        Assert.True(buffer.Hidden(Box(30f, 0f, 0f, 2f, 2f, 2f)));
        Assert.False(buffer.Hidden(Box(30f, 0f, 8f, 2f, 2f, 2f)));
        Assert.False(buffer.Hidden(Box(0f, 0f, 30f, 2f, 2f, 2f)));
    }

    [Fact]
    public void Nothing_counts_as_hidden_outside_a_finished_picture()
    {
        var buffer = new OcclusionBuffer();
        var behind = Box(0f, 0f, 30f, 2f, 2f, 2f);
        Assert.False(buffer.Hidden(behind));
        buffer.Begin(Matrix4x4.Identity, TanX, TanY, Near);
        buffer.AddBox(Wall.Item1, Vector3.Zero, Wall.Item2);
        Assert.False(buffer.Hidden(behind));
        buffer.End();
        Assert.True(buffer.Hidden(behind));
        buffer.Clear();
        Assert.False(buffer.Hidden(behind));
    }
}
