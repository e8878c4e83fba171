namespace Busway.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Busway: the host is being built.");
        return 0;
    }
}
