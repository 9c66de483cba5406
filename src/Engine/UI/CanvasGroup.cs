namespace CargoCourier.Engine;

/// <summary>
/// Fades a rectangle and everything under it: alphas multiply down the tree, and a group that is
/// not interactable or does not block the pointer turns that off for its whole subtree.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    private float _alpha = 1f;

    public float alpha { get => _alpha; set => _alpha = Mathf.Clamp01(value); }
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Starts a fresh cascade here instead of multiplying the parents' alpha.</summary>
    public bool ignoreParentGroups { get; set; }

    internal override void Bind(GameObject go)
    {
        base.Bind(go);
        if (go.transform is RectTransform rt) rt.group = this;
    }

    /// <summary>The alpha that reaches <paramref name="t"/> from every live group above it (itself included).</summary>
    public static float EffectiveAlpha(Transform t)
    {
        float a = 1f;
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (x is not RectTransform rt || rt.group is not { } g || !g.isActiveAndEnabled) continue;
            a *= g._alpha;
            if (g.ignoreParentGroups) break;
        }
        return a;
    }

    /// <summary>Whether every live group above <paramref name="t"/> lets it be used.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (x is not RectTransform rt || rt.group is not { } g || !g.isActiveAndEnabled) continue;
            if (!g.interactable) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }

    public static bool AllowsRaycasts(Transform t)
    {
        for (Transform? x = t; x is not null; x = x.parent)
        {
            if (x is not RectTransform rt || rt.group is not { } g || !g.isActiveAndEnabled) continue;
            if (!g.blocksRaycasts) return false;
            if (g.ignoreParentGroups) break;
        }
        return true;
    }
}
