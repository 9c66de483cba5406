using System.Numerics;
using CargoCourier.Engine.Raylib;

namespace CargoCourier.Game.Tests.Rendering;

/// <summary>
/// Corners the renderer places itself (the sun's moving casters, gathered into one draw) must land where
/// Raylib would put the same mesh drawn with its own matrix, or shadows come loose from what throws them.
/// </summary>
public sealed class RaylibSpaceTests
{
    public static TheoryData<Vector3, Vector3, Vector3> Placements => new()
    {
        // scale, turn (degrees about x, y, z), move
        { new Vector3(1f, 1f, 1f), new Vector3(0f, 0f, 0f), new Vector3(12f, 0.5f, -30f) },
        { new Vector3(1f, 1f, 1f), new Vector3(0f, 37f, 0f), new Vector3(-4f, 0f, 9f) },
        { new Vector3(2f, 0.5f, 1.5f), new Vector3(10f, -120f, 5f), new Vector3(100f, 2f, 250f) },
        // A mirror, as a flipped part has.
        { new Vector3(-1f, 1f, 1f), new Vector3(0f, 90f, 0f), new Vector3(0f, 0f, 0f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Placed_corners_land_where_the_engine_puts_them(Vector3 scale, Vector3 turnDegrees, Vector3 move)
    {
        const float deg = MathF.PI / 180f;
        var objectToWorld = Matrix4x4.CreateScale(scale)
            * Matrix4x4.CreateFromYawPitchRoll(turnDegrees.Y * deg, turnDegrees.X * deg, turnDegrees.Z * deg)
            * Matrix4x4.CreateTranslation(move);
        Vector3[] corners = { new(0f, 0f, 0f), new(1f, 0f, 0f), new(0f, 2f, 0f), new(0.3f, -0.7f, 4f) };
        var converted = Array.ConvertAll(corners, RaylibSpace.Point);
        var placed = new Vector3[corners.Length];

        RaylibSpace.Place(converted, RaylibSpace.World(objectToWorld), placed);

        for (int i = 0; i < corners.Length; i++)
        {
            var expected = RaylibSpace.Point(Vector3.Transform(corners[i], objectToWorld));
            Assert.True(Vector3.Distance(expected, placed[i]) < 1e-3f, $"corner {i}: {placed[i]} where {expected} was wanted");
        }
    }
}
