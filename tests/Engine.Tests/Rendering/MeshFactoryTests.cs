/*
 * Checks the geometry of generated meshes: which way triangles face, their size, how large boxes
 * are tiled, how many corners are stored, and when vertex colours count as see-through. Simple
 * shapes come straight from MeshFactory, while tiled, capped and mirrored ones are gathered in a
 * Builder and turned into a mesh. Most tests then walk the index array three at a time and use
 * cross products, whose direction gives the facing and whose length gives twice the area.
 */
using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    public static TheoryData<string> Shapes => new() { "box", "wedge", "cylinder", "slab" };

    private static readonly Vector3 SlabSize = new(120, 1, 30);

    /// <summary>
    /// The last arm serves "cylinder" and any other name, so a new entry in Shapes needs its own
    /// arm here.
    /// </summary>
    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 4, 6)),
        "slab" => MeshFactory.Box(SlabSize),
        "wedge" => MeshFactory.Wedge(new Vector3(2, 4, 6)),
        _ => MeshFactory.Cylinder(1.5f, 4f, 12),
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Fronts_face_outward_and_agree_with_the_normals(string shape)
    {
        var m = Make(shape);
        var v = m.vertices;
        var n = m.normals;
        var t = m.triangles;
        Assert.Equal(v.Length, n.Length);
        // An inside point: the mean of the distinct corners (a wedge's slope runs through its bounds' centre).
        var corners = v.Distinct().ToList();
        // The shapes are convex, so the mean of their corners lies inside and every face must
        // point away from it. Repeated corners are dropped first so that they do not pull the mean
        // to one side.
        var centre = corners.Aggregate(Vector3.Zero, (acc, p) => acc + p) / corners.Count;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            // A clockwise front in a left-handed frame: the plain cross product points out of the shape.
            var face = Vector3.Cross(b - a, c - a);
            var mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{shape}: triangle {i / 3} faces inward");
            // Facing and lighting come from separate data, so a triangle can be wound correctly
            // and still carry a reversed normal.
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"{shape}: triangle {i / 3} disagrees with its normal");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_centred_and_sized_as_asked(string shape)
    {
        var b = Make(shape).bounds;
        Assert.True(b.center.Length() < 1e-4f);
        // The cylinder's radius of 1.5 gives a width of 3. With 12 segments, a multiple of four,
        // the ring can touch both axes and fill its bounds.
        var expected = shape switch { "cylinder" => new Vector3(3, 4, 3), "slab" => SlabSize, _ => new Vector3(2, 4, 6) };
        Assert.True(Vector3.Distance(expected, b.size) < 1e-3f, $"{b.size}");
    }

    /// <summary>
    /// Every row includes the top face, since the area sum at the end needs it.
    /// </summary>
    [Theory]
    [InlineData(120f, 30f, BoxFaces.All)]
    [InlineData(1000f, 1000f, BoxFaces.Sides | BoxFaces.Top)]
    [InlineData(7f, 260f, BoxFaces.Top | BoxFaces.Front)]
    public void A_large_box_comes_in_tiles_with_only_its_outside_faces(float width, float length, BoxFaces faces)
    {
        var b = new MeshFactory.Builder();
        b.TiledBox(Vector3.Zero, new Vector3(width, 0.2f, length), Color.white, faces, MeshFactory.FlatTile);
        var m = b.ToMesh("tiles");
        var v = m.vertices;
        var t = m.triangles;
        float top = 0f;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var c1 = v[t[i + 1]]; var c2 = v[t[i + 2]];
            var lo = Vector3.Min(a, Vector3.Min(c1, c2));
            var hi = Vector3.Max(a, Vector3.Max(c1, c2));
            // Flat tiles are limited in X and Z only; the 1 mm of slack absorbs rounding at large
            // coordinates.
            Assert.True(hi.X - lo.X <= MeshFactory.FlatTile + 1e-3f && hi.Z - lo.Z <= MeshFactory.FlatTile + 1e-3f, $"triangle {i / 3} spans {hi - lo}");
            var mid = (a + c1 + c2) / 3f;
            // The box is 0.2 high and centred on zero, so its top and bottom lie at 0.1 and -0.1.
            // A side triangle's middle sits between them and is caught by the next test instead.
            bool onTopOrBottom = MathF.Abs(MathF.Abs(mid.Y) - 0.1f) < 1e-4f;
            bool onSide = MathF.Abs(MathF.Abs(mid.X) - width / 2) < 1e-3f || MathF.Abs(MathF.Abs(mid.Z) - length / 2) < 1e-3f;
            Assert.True(onTopOrBottom || onSide, $"triangle {i / 3} at {mid} lies inside the box");
            // Half the cross product's length is the triangle's area. It has no sign, so
            // overlapping pieces add up and push the total too high, while gaps leave it too low.
            if (mid.Y > 0.09f && onTopOrBottom) top += Vector3.Cross(c1 - a, c2 - a).Length() / 2f;
        }
        // The pieces' tops cover the whole top once: no gaps, no overlaps.
        Assert.Equal(width * length, top, width * length * 1e-4f);
        Assert.Equal(new Vector3(width, 0.2f, length), m.bounds.size);
    }

    /// <summary>
    /// Each of the 12 side panels has 4 corners of its own, making 48; each cap adds 12 rim corners
    /// and one centre, so 48 + 26 = 74. Triangles are 24 on the side and 12 per cap, 48 in all.
    /// </summary>
    [Theory]
    [InlineData(true, 12 * 4 + 2 * 13, 12 * 4)]
    [InlineData(false, 12 * 4, 12 * 2)]
    public void A_cylinder_shares_the_corners_of_its_caps(bool caps, int corners, int triangles)
    {
        var b = new MeshFactory.Builder();
        b.Cylinder(Vector3.Zero, 1f, 2f, 12, Color.white, caps);
        var m = b.ToMesh("cylinder");
        Assert.Equal(corners, m.vertexCount);
        Assert.Equal(triangles, m.triangles.Length / 3);
    }

    [Fact]
    public void Adding_a_mirrored_copy_keeps_its_fronts_outward()
    {
        var b = new MeshFactory.Builder();
        // Scaling X by -1 turns the winding over, so Add has to swap the corner order to keep
        // fronts outward. The mirror comes before the move in this product, which leaves the box
        // centred at x = 5, the point the check below measures from.
        b.Add(MeshFactory.Box(Vector3.One), 0, Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(5, 0, 0), Color.white);
        var m = b.ToMesh("mirrored");
        var v = m.vertices; var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
            var mid = (v[t[i]] + v[t[i + 1]] + v[t[i + 2]]) / 3f;
            Assert.True(Vector3.Dot(face, mid - new Vector3(5, 0, 0)) > 0f);
        }
    }

    [Fact]
    public void A_mesh_knows_when_its_corners_turn_see_through_and_back()
    {
        var m = MeshFactory.Box(Vector3.One);
        Assert.False(m.hasSeeThroughCorners);
        var colours = Enumerable.Repeat(Color.white, m.vertexCount).ToArray();
        // One corner slightly below full alpha is enough to change the answer for the whole mesh.
        colours[3] = new Color(1f, 1f, 1f, 0.8f);
        m.colors = colours;
        Assert.True(m.hasSeeThroughCorners);
        m.colors = Enumerable.Repeat(Color.white, m.vertexCount).ToArray();
        // The flag was already read as true, so an answer remembered from the earlier colours
        // would fail here.
        Assert.False(m.hasSeeThroughCorners);
    }
}
