/*
 * Checks the advertising option at two levels: AdSetup.Parse is called directly, and the built
 * desktop program is run as a child process through RunDesktop. The process tests look at the exit
 * code, the printed text and the files a script leaves in a temporary directory.
 */
using System.Diagnostics;
using Kestrel.Engine.Ads;
using Kestrel.Tests.Harness;

namespace Kestrel.Tests.Ads;

/// <summary>The --ads option: what each value chooses, one clear line and exit code 2 for a bad one, and a script that answers the consent question and watches an advertisement.</summary>
public class AdsOptionTests
{
    [Theory]
    [InlineData("house", AdNetworkKind.House, AdFill.Fill, AdNetworkKind.House, AdFill.Fill)]
    [InlineData("off", AdNetworkKind.Off, AdFill.Fill, AdNetworkKind.Off, AdFill.Fill)]
    [InlineData("nofill", AdNetworkKind.Test, AdFill.NoFill, AdNetworkKind.Test, AdFill.NoFill)]
    [InlineData("close-early", AdNetworkKind.Test, AdFill.CloseEarly, AdNetworkKind.Test, AdFill.CloseEarly)]
    [InlineData("primary=nofill,secondary=fill", AdNetworkKind.Test, AdFill.NoFill, AdNetworkKind.Test, AdFill.Fill)]
    [InlineData("secondary=error", AdNetworkKind.Test, AdFill.Fill, AdNetworkKind.Test, AdFill.Error)]
    [InlineData(" Primary=House , secondary=slow ", AdNetworkKind.House, AdFill.Fill, AdNetworkKind.Test, AdFill.Slow)]
    public void Each_ads_value_chooses_both_networks(string value, AdNetworkKind pk, AdFill pf, AdNetworkKind sk, AdFill sf)
    {
        // A bare value sets both networks, while a network left out of a named list falls back to
        // Test with Fill: "secondary=error" leaves the primary at that. Case and surrounding
        // spaces do not matter.
        var setup = AdSetup.Parse(value);
        Assert.Equal(new AdNetworkChoice(pk, pf), setup.Primary);
        Assert.Equal(new AdNetworkChoice(sk, sf), setup.Secondary);
    }

    [Theory]
    [InlineData("sometimes", "unknown value 'sometimes'")]
    [InlineData("primary=fill,primary=nofill", "named twice")]
    [InlineData("tertiary=fill", "'tertiary=fill' is not primary=VALUE")]
    [InlineData("primary=", "unknown value ''")]
    public void A_bad_ads_value_is_named_in_one_line_and_ends_with_exit_code_2(string value, string expected)
    {
        var e = Assert.Throws<ArgumentException>(() => AdSetup.Parse(value));
        Assert.Contains(expected, e.Message);
        Assert.DoesNotContain('\n', e.Message);

        var (code, output) = RunDesktop($"--headless --ads \"{value}\"");
        Assert.Equal(2, code);
        // RunDesktop puts standard output before standard error, so the message must come ahead of
        // anything else the program prints.
        var first = output.Split('\n', StringSplitOptions.RemoveEmptyEntries)[0];
        Assert.StartsWith("--ads:", first);
        Assert.Contains(expected, first);
    }

    [Fact]
    public void A_headless_script_answers_the_consent_question_and_meets_the_house_advertisements()
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-ads-").FullName;
        var dump = Path.Combine(dir, "prefs.json");
        var script = Path.Combine(dir, "steps.txt");
        // The order matters: "list" runs while the question is open, so its button appears in the
        // output, and "dump" comes before "quit" and after the answer, so the file holds the
        // stored choice.
        File.WriteAllText(script, $"wait 2.1\nlist\ntap AdConsentDecline\nwait 2\nshot {Path.Combine(dir, "banners.png")}\ntap turnRBtn\ndump {dump}\nquit\n");
        var (code, output) = RunDesktop($"--headless --scene SC00_GameScene --data-dir \"{dir}/data\" --script \"{script}\"");
        Assert.True(code == 0, output);
        Assert.Contains("AdConsentDecline ", output);
        using var stored = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        // Declining is stored as 1, where accepting stores 0.
        Assert.Equal(1, stored.RootElement.GetProperty("npa").GetProperty("int").GetInt32());
        Assert.True(File.Exists(Path.Combine(dir, "banners.png")));
    }

    /// <summary>
    /// Runs the program that lies beside the tests and returns its exit code with both streams
    /// joined. Throws after 60 seconds, having killed the process and its children, so a hanging
    /// program cannot stall the test run.
    /// </summary>
    private static (int Code, string Output) RunDesktop(string args)
    {
        var dll = Path.Combine(AppContext.BaseDirectory, "Kestrel.dll");
        var psi = new ProcessStartInfo("dotnet", $"\"{dll}\" {args}") { RedirectStandardOutput = true, RedirectStandardError = true };
        psi.Environment["KESTREL_CONTENT"] = GameHarness.ContentRoot;
        using var p = Process.Start(psi)!;
        // Both streams are read while the program runs; if one were left unread, its full pipe
        // would block the program and it would never exit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        if (!p.WaitForExit(60_000))
        {
            p.Kill(true);
            throw new TimeoutException($"the program did not end: {args}");
        }
        return (p.ExitCode, stdout.Result + stderr.Result);
    }
}
