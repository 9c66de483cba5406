namespace CargoCourier;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.Error.WriteLine("Cargo Courier: the window host is not built yet.");
        return 1;
    }
}
