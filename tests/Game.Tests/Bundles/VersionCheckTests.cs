/*
 * Plays the title scene against a test content server, one prepared answer at a time. The reply is
 * stored before the game starts; the test then steps frames until the check reports that it is
 * done, and reads the notice and the request count. xunit makes a new instance for each row, so a
 * row starts with its own server.
 */
using System.Text;
using Kestrel.Game.Scripts.Kestrelholm;
using Kestrel.Tests.Harness;
using VersionChecker = Kestrel.Game.Scripts.VersionCheck.VersionCheck;

namespace Kestrel.Tests.Bundles;

/// <summary>The title asks the content server for the current version and announces a different one; a bad answer is ignored.</summary>
public sealed class VersionCheckTests : IAsyncLifetime
{
    /// <summary>
    /// InitializeAsync fills this before the test body runs, so the null is not seen there.
    /// </summary>
    private TestContentServer server = null!;

    public async Task InitializeAsync() => server = await TestContentServer.StartAsync();

    public async Task DisposeAsync() => await server.DisposeAsync();

    public static TheoryData<string, Func<Reply>, bool> Answers => new()
    {
        { "the same version with a line break", () => new Reply.Bytes("1.0.0\n"u8.ToArray()), false },
        { "a newer version", () => new Reply.Bytes("1.1.0"u8.ToArray()), true },
        { "not found", () => new Reply.Status(404), false },
        { "a web page", () => new Reply.Bytes(Encoding.UTF8.GetBytes("<html>\n<body>maintenance</body>\n</html>")), false },
        { "not text", () => new Reply.Bytes([0xff, 0xfe, 0x00, 0x31]), false },
        { "far too long", () => new Reply.Bytes(new byte[100_000]), false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void The_title_announces_only_a_version_that_differs_from_this_build(string what, Func<Reply> answer, bool announced)
    {
        server.Replies["/AssetBundle/version.txt"] = answer();
        using var game = GameHarness.Start(scene: SC00_TitleManager.SceneName, web: server.Fetcher(), contentServer: server.BaseAddress);
        var check = game.Host.FindController<VersionChecker>()!;
        // a whole test run keeps the machine busy: the answer may take its time
        var until = DateTime.UtcNow.AddSeconds(60);
        // The sleep gives the fetch real time while the game's clock moves by 1/24 s a pass. The
        // deadline turns a check that never ends into a failed assertion instead of a hang.
        while (!check.IsDone && DateTime.UtcNow < until)
        {
            game.Advance(1 / 24.0);
            Thread.Sleep(2);
        }
        Assert.True(check.IsDone, what);
        Assert.Equal(announced, game.Node("VersionNotice").Active);
        var asked = server.Requests.GetValueOrDefault("/AssetBundle/version.txt");
        // Exactly one request is allowed: a retry after a bad answer fails here, and so does a
        // notice decided without asking.
        Assert.True(asked == 1, $"{what}: the server was asked {asked} times; the game's log says: {string.Join(" | ", Kestrel.Engine.Core.Log.RecentLines.Where(l => l.Contains("version check", StringComparison.Ordinal)).TakeLast(3))}");
    }
}
