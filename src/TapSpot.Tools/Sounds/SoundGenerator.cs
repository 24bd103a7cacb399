namespace TapSpot.Tools.Sounds;

public static class SoundGenerator
{
    public static int Run(string[] args) => 1;
}
