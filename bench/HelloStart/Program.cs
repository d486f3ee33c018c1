/// <summary>Prints one line and exits.</summary>
internal static class Program
{
    public static int Main()
    {
        Console.WriteLine("hello");
        return 0;
    }
}
