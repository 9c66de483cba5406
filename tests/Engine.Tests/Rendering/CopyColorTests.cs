/*
 * Checks that a colour set on one renderer's material slot stays there. Two renderers share the
 * same two materials, so a colour leaking into the material or the other renderer would show.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class CopyColorTests
{
    [Fact]
    public void A_copy_colour_belongs_to_one_renderer_and_one_slot_and_leaves_the_material_shared()
    {
        using var host = new HeadlessHost();
        var paint = new Material("paint") { color = Color.gray };
        var trim = new Material("trim");
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterials = new[] { paint, trim };
        b.sharedMaterials = new[] { paint, trim };

        a.SetCopyColor(0, Color.red);
        b.SetCopyColor(0, Color.blue);
        // A slot past the materials is kept too, and setting it keeps the earlier one.
        a.SetCopyColor(3, Color.green);

        Assert.Equal(Color.red, a.GetCopyColor(0));
        Assert.Equal(Color.blue, b.GetCopyColor(0));
        Assert.Equal(Color.green, a.GetCopyColor(3));
        // Slot 1 was skipped between 0 and 3, so it must read as white, the answer for unset
        // slots, and not as an empty colour.
        Assert.Equal(Color.white, a.GetCopyColor(1));
        Assert.Equal(Color.white, b.GetCopyColor(1));
        Assert.Equal(Color.white, b.GetCopyColor(7));
        Assert.Same(paint, a.sharedMaterials[0]);
        Assert.Same(paint, b.sharedMaterials[0]);
        Assert.Equal(Color.gray, paint.color);
        // Slots have no upper limit tied to the materials, but a negative one throws.
        Assert.Throws<ArgumentOutOfRangeException>(() => a.SetCopyColor(-1, Color.red));
    }
}
