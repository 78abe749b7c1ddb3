/*
 * Checks which names WorldCheckScene.For accepts; an unknown theme, a bad spot number or a surplus
 * part gives null instead of an exception.
 */
using Wildshot.Desktop.Hosting;

namespace Wildshot.Desktop.Tests;

public class WorldCheckSceneTests
{
    [Theory]
    [InlineData("WorldCheck:Forest", true)]
    [InlineData("WorldCheck:Safari:3", true)]
    [InlineData("WorldCheck:Moon", false)]
    [InlineData("WorldCheck:Desert:east", false)]
    [InlineData("WorldCheck:Desert:-1", false)]
    [InlineData("WorldCheck:Desert:1:2", false)]
    [InlineData("WorldCheck:", false)]
    [InlineData("Forest", false)]
    [InlineData(null, false)]
    public void Only_a_known_theme_and_an_optional_spot_number_name_a_world_check(string? name, bool known)
    {
        var scene = WorldCheckScene.For(name);
        Assert.Equal(known, scene is not null);
        // The scene keeps the full requested name, so the spot number in "WorldCheck:Safari:3" is
        // not lost.
        if (scene is not null) Assert.Equal(name, scene.Name);
    }
}
