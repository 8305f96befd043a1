namespace Vexholm.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Vexholm: the desktop host is being assembled.");
        return 0;
    }
}
