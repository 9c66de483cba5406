using System.Numerics;
using CargoCourier.Engine;

namespace CargoCourier.Game;

/// <summary>
/// A skid mark: lays a ribbon on the ground behind it as its wheel slides, stops once it is left
/// behind, and goes away <see cref="WheelEffects.MarkLifetime"/> seconds later. Finished marks wait
/// in a shared pile to be drawn again, so a slide costs no new objects once the pile has a few.
/// </summary>
public sealed class SkidTrail : Behaviour
{
    public const float Spacing = 0.2f;

    public LineStrip? strip;
    private Vector3 _last;
    private bool _any;
    private double _goneAt = -1;

    private static List<SkidTrail> Spare => GameState.Current.spareSkidMarks;

    /// <summary>A mark ready to draw: a spare one, or a new copy of the template.</summary>
    public static Transform? Take(Template? template)
    {
        var spare = Spare;
        while (spare.Count > 0)
        {
            var mark = spare[^1];
            spare.RemoveAt(spare.Count - 1);
            if (mark == null) continue;
            mark!.Restart();
            mark.gameObject.SetActive(true);
            return mark.transform;
        }
        return template is null ? null : EngineObject.Instantiate(template).transform;
    }

    /// <summary>Left where it lies; it goes after <paramref name="seconds"/> of game time.</summary>
    public void Finish(float seconds) => _goneAt = Time.timeAsDouble + seconds;

    public bool finished => _goneAt >= 0;

    private void Restart()
    {
        _goneAt = -1;
        _any = false;
        strip?.Clear();
    }

    protected override void LateUpdate()
    {
        if (_goneAt >= 0)
        {
            if (Time.timeAsDouble < _goneAt) return;
            _goneAt = -1;
            strip?.Clear();
            gameObject.SetActive(false);
            Spare.Add(this);
            return;
        }
        if (strip == null) return;
        var p = transform.position;
        if (_any && Vector3.DistanceSquared(p, _last) < Spacing * Spacing) return;
        strip!.AddPoint(p);
        _last = p;
        _any = true;
    }
}
