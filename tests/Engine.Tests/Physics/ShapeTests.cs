using System.Numerics;

namespace CargoCourier.Engine.Tests.Physics;

public class ShapeTests
{
    public static TheoryData<string, float> Shapes => new()
    {
        // A ray down onto a shape whose object sits at y = 2, scaled 2× on every axis.
        { "box", 3f },          // 1 m box → 2 m tall: top at 3
        { "sphere", 3f },       // r 0.5 → 1
        { "capsuleY", 4f },     // height 2 along Y → 4 tall: top at 4
        { "capsuleX", 3f },     // lying along X: its radius is what the ray meets
        { "offsetBox", 4f },    // centre raised 0.5 → 1 m after scaling
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_collider_kind_is_hit_where_its_scaled_surface_is(string kind, float topY)
    {
        using var f = new PhysicsFixture();
        var go = new GameObject(kind);
        go.transform.position = new Vector3(0, 2, 0);
        go.transform.localScale = new Vector3(2f);
        switch (kind)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "sphere": go.AddComponent<SphereCollider>(); break;
            case "capsuleY": go.AddComponent<CapsuleCollider>(); break;
            case "capsuleX": go.AddComponent<CapsuleCollider>().direction = 0; break;
            default: go.AddComponent<BoxCollider>().center = new Vector3(0, 0.5f, 0); break;
        }
        Assert.True(Engine.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(topY, hit.point.Y, 3);
        Assert.Equal(1f, hit.normal.Y, 3);
    }
}
