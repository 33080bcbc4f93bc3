namespace Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        Console.WriteLine("Brick Bistro: the window arrives with the desktop layer.");
        return 0;
    }
}
