/*
 * Checks renderer state that belongs to a running engine: material copies, the registry of
 * renderers to draw, and the shadow and sky settings. Tests of that state open a HeadlessHost
 * before they touch an object or a setting, and its disposal ends whatever they changed. The
 * shadow profile tests at the end call plain functions of their arguments and open no host.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Rendering;

public class RendererTests
{
    [Fact]
    public void Reading_material_gives_this_renderer_its_own_copies_and_leaves_the_shared_ones()
    {
        using var host = new HeadlessHost();
        var paint = new Material("paint") { color = Color.red };
        var glass = new Material("glass") { color = Color.blue };
        var a = new GameObject("a").AddComponent<MeshRenderer>();
        var b = new GameObject("b").AddComponent<MeshRenderer>();
        a.sharedMaterials = new[] { paint, glass };
        b.sharedMaterials = new[] { paint, glass };

        // Reading the plural property copies the whole array, so glass stays blue. The singular
        // read that follows has to return the copy already in slot 0.
        a.materials[1].color = Color.green;
        a.material.color = Color.yellow;

        Assert.Equal(Color.red, paint.color);
        Assert.Equal(Color.blue, glass.color);
        Assert.Same(paint, b.sharedMaterial);
        // Once the copies exist, sharedMaterials returns them too, which is how the new colours
        // show up here.
        Assert.Equal(Color.yellow, a.sharedMaterials[0].color);
        Assert.Equal(Color.green, a.sharedMaterials[1].color);
        // The copies are made once: later reads change the same instance.
        Assert.Same(a.material, a.materials[0]);
    }

    [Fact]
    public void Registry_holds_exactly_the_enabled_live_renderers()
    {
        using var host = new HeadlessHost();
        var reg = host.Engine.GetSystem<RenderRegistry>()!;
        var go = new GameObject("a");
        var r = go.AddComponent<MeshRenderer>();
        var halo = go.AddComponent<Halo>();
        host.Step();
        Assert.Contains(r, reg.meshRenderers);
        Assert.Contains(halo, reg.halos);
        // No Step comes between a switch and its check, so the registry has to follow enabled and
        // SetActive at once.
        r.enabled = false;
        Assert.DoesNotContain(r, reg.meshRenderers);
        r.enabled = true;
        go.SetActive(false);
        Assert.DoesNotContain(r, reg.meshRenderers);
        Assert.DoesNotContain(halo, reg.halos);
        go.SetActive(true);
        // The object is active again by now, so destruction alone has to take the renderer out;
        // this check does wait for a Step.
        EngineObject.Destroy(go);
        host.Step();
        Assert.DoesNotContain(r, reg.meshRenderers);
    }

    [Fact]
    public void Shadow_setting_and_weather_live_on_the_running_engine()
    {
        // The inner block disposes the first engine before the second starts, so a setting that
        // outlived its engine would show up below.
        using (var first = new HeadlessHost())
        {
            QualitySettings.shadows = ShadowQuality.Disable;
            RenderSettings.SetSky(Color.black, Color.gray, Color.gray, 0.02f, Color.white);
            Assert.Equal(ShadowQuality.Disable, QualitySettings.shadows);
            Assert.True(RenderSettings.fog);
        }
        using var second = new HeadlessHost();
        Assert.Equal(ShadowQuality.All, QualitySettings.shadows);
        Assert.NotEqual(Color.black, RenderSettings.skyTopColor);
    }

    [Theory]
    [InlineData(ShadowLevel.Off, ShadowQuality.Disable)]
    [InlineData(ShadowLevel.Low, ShadowQuality.All)]
    [InlineData(ShadowLevel.High, ShadowQuality.All)]
    public void Shadow_level_drives_the_shadow_switch_and_comes_back_when_shadows_do(ShadowLevel level, ShadowQuality expected)
    {
        using var host = new HeadlessHost();
        Assert.Equal(ShadowLevel.High, QualitySettings.shadowLevel);
        // Passing through Low first gives the Off case a level to remember: Low, then Off, then
        // shadows back on must give Low, not the starting High.
        QualitySettings.shadowLevel = ShadowLevel.Low;
        QualitySettings.shadowLevel = level;
        Assert.Equal(expected, QualitySettings.shadows);
        Assert.Equal(level, QualitySettings.shadowLevel);
        // The old switch still works on its own, and turning shadows back on keeps the last level.
        QualitySettings.shadows = ShadowQuality.Disable;
        Assert.Equal(ShadowLevel.Off, QualitySettings.shadowLevel);
        QualitySettings.shadows = ShadowQuality.All;
        Assert.Equal(level == ShadowLevel.Off ? ShadowLevel.Low : level, QualitySettings.shadowLevel);
    }

    [Fact]
    public void A_higher_shadow_level_has_a_bigger_map_and_a_wider_filter()
    {
        var low = ShadowProfile.For(ShadowLevel.Low);
        var high = ShadowProfile.For(ShadowLevel.High);
        Assert.True(high.mapSize > low.mapSize);
        Assert.True(high.filterTaps > low.filterTaps);
        Assert.True(low.filterTaps >= 1);
    }

    [Theory]
    [InlineData(0.0018f, 120f)]
    [InlineData(0.0075f, 90f)]
    public void Shadows_keep_full_strength_to_four_fifths_of_their_reach_and_fade_out_by_the_fog_at_the_reach(float density, float reach)
    {
        var fade = ShadowProfile.FogFade(density, reach);
        float Strength(float d)
        {
            // The share of fog at distance d, which FogFade's X scales and Y offsets into a
            // strength. With density 0.0018 and reach 120 the share is about 0.0294 at 96 m and
            // 0.0456 at 120 m; at 108 m it is 0.0371, which gives a strength near 0.53.
            float share = 1f - MathF.Exp(-(d * density) * (d * density));
            return Math.Clamp(share * fade.X + fade.Y, 0f, 1f);
        }
        Assert.Equal(1f, Strength(10f), 3);
        Assert.Equal(1f, Strength(0.8f * reach), 2);
        Assert.InRange(Strength(0.9f * reach), 0.3f, 0.7f);
        Assert.Equal(0f, Strength(reach), 2);
        Assert.Equal(0f, Strength(3f * reach), 3);
    }

    [Fact]
    public void Without_fog_shadows_keep_full_strength()
    {
        // Zero density gives a share of 0 at every distance, leaving no slope to fit; scale 0 and
        // offset 1 make the strength 1 everywhere.
        Assert.Equal(new System.Numerics.Vector2(0f, 1f), ShadowProfile.FogFade(0f, 120f));
    }
}
