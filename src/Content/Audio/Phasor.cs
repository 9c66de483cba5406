namespace CargoCourier.Content;

/// <summary>
/// A steady oscillator that turns a unit vector by a fixed angle each frame, giving the sine and cosine
/// of its phase without a trigonometric call per sample: what makes long music loops quick to build.
/// Held in double precision it stays on pitch and on the unit circle for minutes of frames.
/// </summary>
public struct Phasor
{
    private readonly double _stepCos, _stepSin;

    public Phasor(double hz, double startCycles = 0)
    {
        double w = 2 * Math.PI * hz / SoundSynth.Rate, p = 2 * Math.PI * startCycles;
        _stepCos = Math.Cos(w);
        _stepSin = Math.Sin(w);
        Cos = Math.Cos(p);
        Sin = Math.Sin(p);
    }

    public double Sin { get; private set; }
    public double Cos { get; private set; }

    public void Advance()
    {
        double c = Cos * _stepCos - Sin * _stepSin;
        Sin = Sin * _stepCos + Cos * _stepSin;
        Cos = c;
    }
}
