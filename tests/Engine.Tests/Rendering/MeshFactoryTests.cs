using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class MeshFactoryTests
{
    public static TheoryData<string> Shapes => new() { "box", "wedge", "cylinder" };

    private static Mesh Make(string shape) => shape switch
    {
        "box" => MeshFactory.Box(new Vector3(2, 4, 6)),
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
        var centre = corners.Aggregate(Vector3.Zero, (acc, p) => acc + p) / corners.Count;
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = v[t[i]]; var b = v[t[i + 1]]; var c = v[t[i + 2]];
            // A clockwise front in a left-handed frame: the plain cross product points out of the shape.
            var face = Vector3.Cross(b - a, c - a);
            var mid = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(face, mid - centre) > 0f, $"{shape}: triangle {i / 3} faces inward");
            Assert.True(Vector3.Dot(face, n[t[i]]) > 0f, $"{shape}: triangle {i / 3} disagrees with its normal");
        }
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Shapes_are_centred_and_sized_as_asked(string shape)
    {
        var b = Make(shape).bounds;
        Assert.True(b.center.Length() < 1e-4f);
        var expected = shape == "cylinder" ? new Vector3(3, 4, 3) : new Vector3(2, 4, 6);
        Assert.True(Vector3.Distance(expected, b.size) < 1e-3f, $"{b.size}");
    }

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
}
