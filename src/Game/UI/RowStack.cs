using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>Stacks the shown children from the top down, so hiding one row closes the gap instead of leaving a hole.</summary>
public sealed class RowStack : Behaviour
{
    public float spacing = 32f;

    protected override void LateUpdate()
    {
        var t = transform;
        float y = 0f;
        for (int i = 0; i < t.childCount; i++)
        {
            if (t.GetChild(i) is not RectTransform child || !child.gameObject.activeSelf) continue;
            child.anchoredPosition = new Vector2(0f, y);
            y -= spacing;
        }
    }
}
