namespace TapSpot.Tools.Content;

public static class ContentValidator
{
    public static int Run(string[] args)
    {
        Console.Error.WriteLine("validate: not built yet");
        return 1;
    }
}
