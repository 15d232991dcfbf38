using Kestrel.Engine.Scene;

namespace Kestrel.Tests.Engine;

public class SceneLoaderTests
{
    [Theory]
    [InlineData("""{ "name": "a", "kind": "widget" }""", "node 'a': unknown kind 'widget'")]
    [InlineData("""{ "name": "a", "colour": "#fff" }""", "node 'a': unknown field 'colour'")]
    [InlineData("""{ "name": "a" }, { "name": "a" }""", "node 'a': the name is used twice")]
    [InlineData("""{ "name": "a", "picture": "nothing_here" }""", "node 'a': picture 'nothing_here' has no file")]
    [InlineData("""{ "name": "a", "kind": "button", "onTap": "NoSuchOperation" }""", "node 'a': no controller of the scene has an operation 'NoSuchOperation()'")]
    [InlineData("""{ "name": "a", "kind": "button", "onTap": "HitWith", "arg": "seven" }""", "node 'a': no controller of the scene has an operation 'HitWith' taking 'seven'")]
    [InlineData("""{ "include": "parts/missing.json" }""", "scene file 'parts/missing.json' does not exist")]
    [InlineData("""{ "include": "../outside.json" }""", "must stay inside the scenes folder")]
    public void Bad_scene_data_is_refused_with_the_file_and_the_node(string nodes, string message)
    {
        using var f = new Fixture(Fixture.Scene(nodes));
        var e = Assert.Throws<SceneDataException>(() => f.Host.Scenes.LoadNow("test"));
        Assert.Contains(message, e.Message);
        Assert.Contains("test.json", e.Message);
    }

    [Fact]
    public void Included_files_comments_and_trailing_commas_build_one_tree()
    {
        using var f = new Fixture(
            Fixture.Scene("""
                // the part of the tree kept elsewhere
                { "include": "parts/two.json" },
                """),
            ("parts/two.json", """[ { "name": "first", "kind": "button", "onTap": "Hit", "w": 10, "h": 10, }, { "name": "second", "kind": "text", "text": "hi" } ]"""));
        f.Load();
        Assert.Equal("parts/two.json", f.Node("first").SourceFile);
        Assert.Equal(1, f.Node("first").TapListenerCount);
        Assert.Equal("hi", f.Node("second").Text);
        Assert.Equal(1000, f.Node("second").Width);
    }
}
