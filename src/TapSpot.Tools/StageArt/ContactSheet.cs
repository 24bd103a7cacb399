namespace TapSpot.Tools.StageArt;

public static class ContactSheet
{
    public static int Run(string[] args) => 1;
}
