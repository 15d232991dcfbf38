#:project ../src/Engine/Engine.csproj
// Prints, for every sound recipe, the numbers that stand in for listening: length, loudness,
// dominant frequency and its path over the clip, spectral centroid and flatness (tone or noise),
// attack and decay times, the number of separate hits, and loudness: the loudest 400 ms in LUFS
// (K-weighted, as the game's own level setting measures it) and the same through a 300 Hz
// high-pass, what a phone or laptop speaker leaves of it. Optional: a folder to write WAVs into.
//   dotnet run tools/sound-report.cs [content/sounds] [out-wav-dir] [name-filter]
using System.Numerics;
using Kestrel.Engine.Audio;

var soundsDir = args.Length > 0 ? args[0] : "content/sounds";
var wavDir = args.Length > 1 && args[1] != "-" ? args[1] : null;
var filter = args.Length > 2 ? args[2] : null;
var lib = SoundLibrary.Open(soundsDir, warm: false);
if (wavDir != null) Directory.CreateDirectory(wavDir);
Console.WriteLine($"{"clip",-26} {"dur",5} {"rms",6} {"domHz",6} {"path(Hz) start>mid>end",-22} {"cent",5} {"flat",4} {"att",5} {"dec",5} {"hits",4} {"LUFS",6} {"small",6}");
foreach (var name in lib.Names.Order(StringComparer.Ordinal))
{
    if (filter != null && !name.Contains(filter, StringComparison.OrdinalIgnoreCase)) continue;
    var clip = lib.Get(name);
    if (wavDir != null) WavWriter.Write(Path.Combine(wavDir, name + ".wav"), clip);
    var x = clip.Samples; var sr = clip.SampleRate;
    var rms = Math.Sqrt(x.Select(v => (double)v * v).Average());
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
    Console.WriteLine($"{name,-26} {clip.Seconds,5:0.00} {20 * Math.Log10(rms),6:0.0} {dom,6:0} {$"{p0:0}>{p1:0}>{p2:0}",-22} {cent,5:0} {flat,4:0.00} {peakAt * 0.01,5:0.00} {(last - peakAt) * 0.01,5:0.00} {hits,4} {Loudness.MomentaryMax(x, sr),6:0.0} {Loudness.MomentaryMax(x, sr, 300),6:0.0}");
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
        Fft(buf);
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

static void Fft(Complex[] a)
{
    var n = a.Length;
    for (int i = 1, j = 0; i < n; i++)
    {
        var bit = n >> 1;
        for (; (j & bit) != 0; bit >>= 1) j ^= bit;
        j ^= bit;
        if (i < j) (a[i], a[j]) = (a[j], a[i]);
    }
    for (var len = 2; len <= n; len <<= 1)
    {
        var ang = -2 * Math.PI / len; var wl = new Complex(Math.Cos(ang), Math.Sin(ang));
        for (var i = 0; i < n; i += len)
        {
            var w = Complex.One;
            for (var j = 0; j < len / 2; j++)
            {
                var u = a[i + j]; var v = a[i + j + len / 2] * w;
                a[i + j] = u + v; a[i + j + len / 2] = u - v; w *= wl;
            }
        }
    }
}
