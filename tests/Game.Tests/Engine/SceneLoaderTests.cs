/*
 * Feeds scene text to the loader and checks either the refusal message or the tree that was built.
 * Fixture.Scene wraps a list of nodes as the scene "test", and further files are passed to Fixture
 * as path and text pairs. Colour parsing is tested directly, without a scene.
 */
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
        // Building the fixture must not load the scene, since only an exception raised inside this
        // lambda satisfies the check.
        var e = Assert.Throws<SceneDataException>(() => f.Host.Scenes.LoadNow("test"));
        Assert.Contains(message, e.Message);
        // The file name is required for each row, including faults that concern an include path
        // and no node.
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
        // A node remembers the file that declared it, not the scene that included it, which lets
        // messages point to the right place.
        Assert.Equal("parts/two.json", f.Node("first").SourceFile);
        Assert.Equal(1, f.Node("first").TapListenerCount);
        Assert.Equal("hi", f.Node("second").Text);
        // The second node gives no "w", and its width comes out as 1000.
        Assert.Equal(1000, f.Node("second").Width);
    }

    /// <summary>
    /// Three-digit colours double each digit, so "#f80" becomes ff, 88, 00. Without alpha digits
    /// the colour is opaque (ff).
    /// </summary>
    [Theory]
    [InlineData("#000000cc", 0, 0, 0, 0xcc)]
    [InlineData("#fafafae6", 0xfa, 0xfa, 0xfa, 0xe6)]
    [InlineData("#3366cc", 0x33, 0x66, 0xcc, 0xff)]
    [InlineData("#f80", 0xff, 0x88, 0x00, 0xff)]
    public void Colours_are_read_with_alpha_last(string text, byte r, byte g, byte b, byte a)
    {
        Assert.True(SceneLoader.TryParseColor(text, out var c));
        Assert.Equal(new SkiaSharp.SKColor(r, g, b, a), c);
    }
}
