using TapSpot.Engine.Storage;

namespace TapSpot.Game.Localization;

/// <summary>
/// The three places the XML converter reads and writes: the application's data folder (files go
/// below its "Resources" folder), the "Assets/Resources" folder used for pictures, and the resource
/// store that reads assets back by name.
/// </summary>
public sealed class XmlExchangeRoots
{
    public required string DataFolder { get; init; }
    public required string AssetsResources { get; init; }
    public required AssetStore ResourceStore { get; init; }

    /// <summary>The folder named "Resources" inside <see cref="DataFolder"/>.</summary>
    public string ResourceFolder => Path.Combine(DataFolder, "Resources");

    /// <summary>An authoring project laid out as projectDir/Assets/Resources; all three roots name that folder.</summary>
    public static XmlExchangeRoots ForProject(string projectDir)
    {
        var data = Path.Combine(Path.GetFullPath(projectDir), "Assets");
        return new XmlExchangeRoots
        {
            DataFolder = data,
            AssetsResources = Path.Combine(data, "Resources"),
            ResourceStore = new AssetStore(Path.Combine(data, "Resources")),
        };
    }

    /// <summary>The working directory as the project; pictures go to the relative "Assets/Resources".</summary>
    public static XmlExchangeRoots Default()
    {
        var data = Path.GetFullPath("Assets");
        return new XmlExchangeRoots
        {
            DataFolder = data,
            AssetsResources = Path.Combine("Assets", "Resources"),
            ResourceStore = new AssetStore(Path.Combine(data, "Resources")),
        };
    }
}
