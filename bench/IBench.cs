namespace CargoCourier.Bench;

public interface IBench
{
    /// <summary>Prefix of every figure it prints; the command-line filter matches it.</summary>
    string Name { get; }
    void Run();
}
