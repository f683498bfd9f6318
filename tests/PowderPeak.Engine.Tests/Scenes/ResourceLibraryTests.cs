/*
 * Checks that ResourceLibrary builds an asset once per registration and gives null for an unknown
 * path or a mismatched type.
 */
using PowderPeak.Engine.Scenes;

namespace PowderPeak.Engine.Tests.Scenes;

public class ResourceLibraryTests
{
    [Fact]
    public void An_asset_is_built_once_and_registering_its_path_again_replaces_it()
    {
        var resources = new ResourceLibrary();
        int builds = 0;
        // A second build would return another list, holding 2, and fail the Assert.Same below.
        resources.Register("Data/A", () => new List<int> { ++builds });
        List<int> first = resources.Load<List<int>>("Data/A")!;
        Assert.Same(first, resources.Load<List<int>>("Data/A"));

        resources.Register("Data/A", () => new List<int> { 99 });

        Assert.Equal([99], resources.Load<List<int>>("Data/A"));
        Assert.Null(resources.Load<string>("Data/A"));
        Assert.Null(resources.Load<List<int>>("Data/B"));
    }
}
