#:project ../src/Engine/Engine.csproj
// Prints, for every sound recipe, the numbers that stand in for listening: length, loudness,
// dominant frequency and its path over the clip, spectral centroid and flatness (tone or noise),
// the time of the loudest moment and the decay after it, the number of separate hits, the share of
// the energy below 300 Hz (what a phone or laptop speaker hardly plays), above 2 kHz and above
// 6 kHz (where a sound turns shrill or hissy), its attack (10% to 90% of the peak its first sound
// reaches within 60 ms; under 1 ms is heard as a click) and the attack of its sharpest hit, and
// loudness: the loudest 400 ms in LUFS (K-weighted, as the game's own level setting measures it)
// and the same through a 300 Hz high-pass, what a small speaker leaves; last, what a small speaker
// loses of the whole clip's loudness (for music, its long-term level).
//   dotnet run tools/sound-report.cs [content/sounds] [out-wav-dir] [name-filter]
// Before and after, as a Markdown table of the clips whose recipes differ (new ones included):
//   dotnet run tools/sound-report.cs --compare BEFORE-SOUNDS-DIR AFTER-SOUNDS-DIR [name-filter]
using System.Numerics;
using Kestrel.Engine.Audio;

if (args.Length > 0 && args[0] == "--compare")
{
    if (args.Length < 3)
    {
        Console.Error.WriteLine("usage: sound-report.cs --compare BEFORE-SOUNDS-DIR AFTER-SOUNDS-DIR [name-filter]");
        return 2;
    }
    Compare(args[1], args[2], args.Length > 3 ? args[3] : null);
    return 0;
}

var soundsDir = args.Length > 0 ? args[0] : "content/sounds";
var wavDir = args.Length > 1 && args[1] != "-" ? args[1] : null;
var filter = args.Length > 2 ? args[2] : null;
var lib = SoundLibrary.Open(soundsDir, warm: false);
if (wavDir != null) Directory.CreateDirectory(wavDir);
Console.WriteLine($"{"clip",-26} {"dur",5} {"rms",6} {"domHz",6} {"path(Hz) start>mid>end",-22} {"cent",5} {"flat",4} {"pk@",5} {"dec",5} {"hits",4} {"<300",4} {">2k",4} {">6k",4} {"attMs",5} {"sharp",5} {"LUFS",6} {"small",6} {"loss",5}");
foreach (var name in lib.Names.Order(StringComparer.Ordinal))
{
    if (filter != null && !name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    var clip = lib.Get(name);
    if (wavDir != null) WavWriter.Write(Path.Combine(wavDir, name + ".wav"), clip);
    var m = Measure(clip);
    Console.WriteLine($"{name,-26} {clip.Seconds,5:0.00} {m.RmsDb,6:0.0} {m.Dom,6:0} {m.Path,-22} {m.Centroid,5:0} {m.Flatness,4:0.00} {m.PeakAt,5:0.00} {m.Decay,5:0.00} {m.Hits,4} {Pct(m.Below300),4} {Pct(m.Above2k),4} {Pct(m.Above6k),4} {m.AttackMs,5:0.0} {m.SharpestMs,5:0.0} {m.Lufs,6:0.0} {m.SmallLufs,6:0.0} {m.SmallLoss,5:0.0}");
}
return 0;

static string Pct(double share) => $"{100 * share:0}%";

static void Compare(string beforeDir, string afterDir, string? filter)
{
    var before = SoundLibrary.Open(beforeDir, warm: false);
    var after = SoundLibrary.Open(afterDir, warm: false);
    Console.WriteLine("| clip | length s | below 300 Hz | above 2 kHz | above 6 kHz | attack ms | sharpest hit ms | LUFS | LUFS above 300 Hz | long-term LUFS | lost on a small speaker, dB |");
    Console.WriteLine("|---|---|---|---|---|---|---|---|---|---|---|");
    foreach (var name in after.Names.Order(StringComparer.Ordinal))
    {
        if (filter != null && !name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
        var old = before.Contains(name) ? before.Recipe(name) : null;
        if (old != null && old.Hash == after.Recipe(name).Hash) continue;
        var a = Measure(after.Get(name));
        var b = old == null ? null : Measure(before.Get(name));
        string Row(Func<Figures, double> f, string format) =>
            b == null ? "new: " + f(a).ToString(format) : $"{f(b).ToString(format)} → {f(a).ToString(format)}";
        string Share(Func<Figures, double> f) =>
            b == null ? $"new: {100 * f(a):0}%" : $"{100 * f(b):0}% → {100 * f(a):0}%";
        Console.WriteLine($"| {name} | {Row(m => m.Seconds, "0.00")} | {Share(m => m.Below300)} | {Share(m => m.Above2k)} | {Share(m => m.Above6k)} | {Row(m => m.AttackMs, "0.0")} | {Row(m => m.SharpestMs, "0.0")} | {Row(m => m.Lufs, "0.0")} | {Row(m => m.SmallLufs, "0.0")} | {Row(m => m.LongTermLufs, "0.0")} | {Row(m => m.SmallLoss, "0.0")} |");
    }
}

static Figures Measure(AudioClip clip)
{
    var x = clip.Samples; var sr = clip.SampleRate;
    var rms = Math.Sqrt(x.Select(v => (double)v * v).Average());
    var power = ClipMeasures.PowerSpectrum(x);
    var (dom, cent, flat) = Spectrum(x, 0, x.Length, sr);
    var third = x.Length / 3;
    var p0 = Spectrum(x, 0, third, sr).dom; var p1 = Spectrum(x, third, 2 * third, sr).dom; var p2 = Spectrum(x, 2 * third, x.Length, sr).dom;
    // 10 ms RMS envelope
    var win = sr / 100; var env = new List<double>();
    for (var i = 0; i + win <= x.Length; i += win) env.Add(Math.Sqrt(x.Skip(i).Take(win).Select(v => (double)v * v).Average()));
    if (env.Count == 0) env.Add(rms);
    var peak = env.Max(); var peakAt = env.IndexOf(peak);
    var last = env.FindLastIndex(e => e > peak * 0.1);
    var hits = 0; var quiet = true;
    for (var i = 0; i < env.Count; i++)
    {
        var db = 20 * Math.Log10(env[i] / peak + 1e-12);
        if (quiet && db > -14) { hits++; quiet = false; }
        else if (!quiet && db < -22) quiet = true;
    }
    return new Figures(clip.Seconds, 20 * Math.Log10(rms), dom, $"{p0:0}>{p1:0}>{p2:0}", cent, flat, peakAt * 0.01, (last - peakAt) * 0.01, hits,
        ClipMeasures.Share(power, sr, 0, 300), ClipMeasures.Share(power, sr, 2000), ClipMeasures.Share(power, sr, 6000),
        ClipMeasures.AttackMilliseconds(x, sr), ClipMeasures.HitAttacks(x, sr).Select(h => h.Milliseconds).DefaultIfEmpty(ClipMeasures.AttackMilliseconds(x, sr)).Min(),
        Loudness.MomentaryMax(x, sr), Loudness.MomentaryMax(x, sr, 300),
        Loudness.Integrated(x, sr), Loudness.Integrated(x, sr) - Loudness.Integrated(x, sr, 300));
}

static (double dom, double cent, double flat) Spectrum(float[] x, int from, int to, int sr)
{
    const int N = 4096;
    var mag = new double[N / 2];
    var frames = 0;
    for (var s = from; s < to; s += N / 2)
    {
        var buf = new Complex[N];
        for (var i = 0; i < N; i++)
        {
            var j = s + i;
            var w = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (N - 1));
            buf[i] = j < to ? x[j] * w : 0;
        }
        ClipMeasures.Fft(buf);
        for (var k = 0; k < N / 2; k++) mag[k] += buf[k].Magnitude;
        frames++;
    }
    var dk = 1; var best = 0.0;
    for (var k = 1; k < N / 2; k++) if (mag[k] > best) { best = mag[k]; dk = k; }
    double num = 0, den = 0, logSum = 0, sum = 0; var cnt = 0;
    for (var k = 1; k < N / 2; k++)
    {
        var p = mag[k] * mag[k];
        num += k * (double)sr / N * p; den += p;
        if (k * (double)sr / N < 12000) { logSum += Math.Log(p + 1e-20); sum += p; cnt++; }
    }
    var flat = Math.Exp(logSum / cnt) / (sum / cnt + 1e-20);
    return (dk * (double)sr / N, den > 0 ? num / den : 0, flat);
}

record Figures(double Seconds, double RmsDb, double Dom, string Path, double Centroid, double Flatness, double PeakAt, double Decay, int Hits,
    double Below300, double Above2k, double Above6k, double AttackMs, double SharpestMs, double Lufs, double SmallLufs, double LongTermLufs, double SmallLoss);
