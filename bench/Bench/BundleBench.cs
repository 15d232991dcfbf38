using System.Diagnostics;
using System.Globalization;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text.Json;
using Kestrel.Engine.Bundles;
using Kestrel.Engine.Core;
using Kestrel.Engine.Web;

namespace Kestrel.Bench;

/// <summary>
/// How much memory checking a large content bundle takes (docs/reliability.md). A bundle of the given size is
/// written to a temporary folder file by file (its bytes are never all in memory), signed with a key made for
/// the run, and then checked in a fresh process of its own, so the peak resident memory the system reports
/// for that process is the check's and nothing else's:
///   file   the check the cache and a local folder use: opened from the file, every file streamed through its hash
///   fetch  what a download does: fetched (a file: address) into a temporary file, then checked there
///   tables fetch, then every asset read out once, as the manager's tables hold them (the assets' own size is the floor)
///   memory the bundle read whole into memory first and checked from there, for comparison
/// Run: dotnet run -c Release --project bench/Bench -- --bundle-memory [MB] [FILES]
/// </summary>
internal static class BundleBench
{
    public static void Run(int megabytes, int files)
    {
        var dir = Directory.CreateTempSubdirectory("kestrel-bundle-bench-").FullName;
        try
        {
            var bundle = Path.Combine(dir, "big.bundle");
            using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
            var write = Stopwatch.StartNew();
            var manifest = WriteBundle(bundle, megabytes * 1024L * 1024, files);
            File.WriteAllBytes(bundle + BundleTrust.SignatureSuffix, BundleTrust.Sign(manifest, key));
            var publicKey = BundleTrust.PublicKeyOf(key);
            Console.WriteLine(FormattableString.Invariant($"bundle: {new FileInfo(bundle).Length / 1048576.0:0.0} MB on disk, {files} files of {megabytes * 1024L * 1024 / files / 1048576.0:0.00} MB (random bytes, so the archive does not shrink them), written in {write.Elapsed.TotalSeconds:0.0} s"));
            Console.WriteLine("mode     check s   peak resident MB   resident before MB   managed allocated MB   managed heap peak MB");
            foreach (var mode in new[] { "file", "fetch", "tables", "memory" })
            {
                for (var run = 0; run < 3; run++)
                {
                    // the same program again: through dotnet with its dll, or its own launcher
                    var viaDotnet = Path.GetFileNameWithoutExtension(Environment.ProcessPath!) == "dotnet";
                    var psi = new ProcessStartInfo(Environment.ProcessPath!, [.. viaDotnet ? [typeof(BundleBench).Assembly.Location] : Array.Empty<string>(), "--bundle-check", mode, bundle, publicKey])
                    {
                        RedirectStandardOutput = true,
                        UseShellExecute = false,
                    };
                    using var p = Process.Start(psi)!;
                    var line = p.StandardOutput.ReadToEnd().Trim();
                    p.WaitForExit();
                    Console.WriteLine($"{mode,-8} {line}");
                }
            }
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    /// <summary>The child: one check, then its figures on one line.</summary>
    public static void Check(string mode, string bundle, string publicKey)
    {
        var trust = BundleTrust.FromPublicKey(publicKey);
        var signature = File.ReadAllBytes(bundle + BundleTrust.SignatureSuffix);
        GC.Collect();
        var before = ResidentPeakMb();
        var allocated = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var heapPeak = 0L;
        using var sampler = new Timer(_ => heapPeak = Math.Max(heapPeak, GC.GetGCMemoryInfo().HeapSizeBytes), null, 0, 5);
        switch (mode)
        {
            case "file":
                using (BundleArchive.Open(RegularFile.OpenRead(bundle), bundle, trust, signature))
                {
                }
                break;
            case "fetch" or "tables":
                {
                    using var staged = WholeFile.Create(bundle + ".fetched");
                    using var web = new WebFetcher();
                    var d = web.Get(new Uri(bundle).AbsoluteUri, new WebLimits(), staged.Stream);
                    d.Finished.Wait();
                    if (d.Error != null)
                        throw new InvalidOperationException(d.Error);
                    staged.Stream.Position = 0;
                    using (var archive = BundleArchive.Open(staged.Stream, bundle, trust, signature, leaveOpen: true))
                    {
                        if (mode == "tables")
                        {
                            var tables = archive.AssetNames.Select(archive.Read).ToList();
                            GC.KeepAlive(tables);
                        }
                    }
                    break;
                }
            default:
                using (BundleArchive.Open(File.ReadAllBytes(bundle), bundle, trust, signature))
                {
                }
                break;
        }
        var took = clock.Elapsed.TotalSeconds;
        heapPeak = Math.Max(heapPeak, GC.GetGCMemoryInfo().HeapSizeBytes);
        var allocatedMb = (GC.GetTotalAllocatedBytes(precise: true) - allocated) / 1048576.0;
        Console.WriteLine(FormattableString.Invariant($"{took,7:0.00}   {ResidentPeakMb(),16:0}   {before,18:0}   {allocatedMb,20:0.0}   {heapPeak / 1048576.0,20:0.0}"));
    }

    private static double ResidentPeakMb()
    {
        foreach (var line in File.ReadLines("/proc/self/status"))
            if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture) / 1024;
        return Environment.WorkingSet / 1048576.0;
    }

    /// <summary>Writes a bundle of random files straight to disk (hashes first, then the archive), as BundleArchive.Build lays it out; returns its manifest's bytes.</summary>
    private static byte[] WriteBundle(string path, long total, int files)
    {
        var size = total / files;
        var entries = new List<object>();
        for (var i = 0; i < files; i++)
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            foreach (var chunk in Chunks(i, size))
                hash.AppendData(chunk);
            entries.Add(new { path = $"assets/big/file{i:000}.bin", size, sha256 = Convert.ToHexStringLower(hash.GetHashAndReset()) });
        }
        var manifest = JsonSerializer.SerializeToUtf8Bytes(new { format = BundleArchive.FormatVersion, bundle = "big", entries }, new JsonSerializerOptions { WriteIndented = true });
        using (var fs = File.Create(path))
        using (var zip = new ZipArchive(fs, ZipArchiveMode.Create))
        {
            using (var m = zip.CreateEntry(BundleArchive.ManifestName).Open())
                m.Write(manifest);
            for (var i = 0; i < files; i++)
            {
                using var s = zip.CreateEntry($"assets/big/file{i:000}.bin", CompressionLevel.Fastest).Open();
                foreach (var chunk in Chunks(i, size))
                    s.Write(chunk);
            }
        }
        return manifest;
    }

    private static IEnumerable<byte[]> Chunks(int seed, long size)
    {
        var rng = new Random(seed);
        var buffer = new byte[1 << 20];
        for (long left = size; left > 0; left -= buffer.Length)
        {
            var n = (int)Math.Min(buffer.Length, left);
            rng.NextBytes(buffer.AsSpan(0, n));
            yield return n == buffer.Length ? buffer : buffer[..n];
        }
    }
}
