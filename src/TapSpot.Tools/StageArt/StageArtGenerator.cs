namespace TapSpot.Tools.StageArt;

public static class StageArtGenerator
{
    public static int Run(string[] args) => 1;
}
