namespace Lockpoint.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Lockpoint desktop front end: the window is not built yet.");
        return 0;
    }
}
