/*
 * Turns the engine callbacks a behaviour receives into text entries in call order; instances given
 * the same list share one order and are told apart by their labels.
 */
using CargoCourier.Engine;

namespace CargoCourier.Engine.Tests.Core;

/// <summary>A behaviour that writes each callback it gets into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal = new();
    public string Label = "";

    /// <summary>
    /// The space is written whatever the label holds, so entries must be matched with it.
    /// </summary>
    private void Note(string what) => Journal.Add($"{what} {Label}");

    protected override void Awake() => Note("Awake");
    protected override void OnEnable() => Note("OnEnable");
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() => Note("Update");
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() => Note("OnDisable");
    protected override void OnDestroy() => Note("OnDestroy");
}
