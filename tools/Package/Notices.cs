/*
 * Builds one plain-text notices document from a published program's deps.json, the local NuGet
 * package folder and the font folder. Build drives it: PackagesOf lists the packages in sorted
 * order, then each one's nuspec is read and its licence text is taken from a file in the package
 * or, failing that, from Standard. A text already printed is replaced by a reference to the
 * package that printed it first, so the result depends on the order of the list. Packages without
 * a text are gathered and reported together in one PackageException after the loop, and no
 * document is returned then.
 */
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Kestrel.Package;

/// <summary>
/// The licence notices of a published game: every package its deps.json names (the licence text the
/// package carries, or the standard text of the licence it declares, with its copyright), the .NET
/// runtime and the native libraries with their third-party notices, and the fonts. A package whose
/// licence cannot be told stops the packaging, so no dependency ships without its notice.
/// </summary>
public static partial class Notices
{
    /// <summary>
    /// A non-empty NUGET_PACKAGES wins over the default folder under the user profile. The packages
    /// must already be unpacked here: Build reads them from disk and downloads nothing, so a
    /// package missing from this folder ends up in its list of unknowns.
    /// </summary>
    public static string NuGetRoot => Environment.GetEnvironmentVariable("NUGET_PACKAGES") is { Length: > 0 } n
        ? n
        : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".nuget", "packages");

    /// <summary>The packages (id, version) a published program carries, the runtime pack among them, from its deps.json.</summary>
    public static List<(string Id, string Version, bool Runtime)> PackagesOf(string depsJson)
    {
        // The document is disposed on return, so the list holds strings cut from the names rather
        // than JSON elements.
        using var doc = JsonDocument.Parse(File.ReadAllBytes(depsJson));
        var list = new List<(string, string, bool)>();
        // Library names have the form "id/version". "Some.Package/1.2.3" of type "package" gives
        // ("Some.Package", "1.2.3", false), and "runtimepack.Some.Runtime/1.2.3" of type
        // "runtimepack" gives ("Some.Runtime", "1.2.3", true).
        foreach (var lib in doc.RootElement.GetProperty("libraries").EnumerateObject())
        {
            var type = lib.Value.GetProperty("type").GetString();
            var slash = lib.Name.IndexOf('/');
            var id = lib.Name[..slash];
            // Other types, such as "project" for the program's own assemblies, match neither
            // branch and get no notice.
            if (type == "package")
                list.Add((id, lib.Name[(slash + 1)..], false));
            else if (type == "runtimepack")
                list.Add((id["runtimepack.".Length..], lib.Name[(slash + 1)..], true));
        }
        // Sorting by id, ignoring case, keeps the document in the same order whatever the order in
        // deps.json. Build relies on a fixed order, since a repeated text points back to an entry
        // "above".
        return [.. list.OrderBy(p => p.Item1, StringComparer.OrdinalIgnoreCase)];
    }

    /// <summary>The notices of the program whose dependency list (deps.json) is given.</summary>
    public static string Build(string deps, string rid, string fonts)
    {
        // Checked here so that a missing list is reported as a PackageException naming the path,
        // not as the FileNotFoundException that PackagesOf would throw.
        if (!File.Exists(deps))
            throw new PackageException($"{deps}: the published program's dependency list is missing");
        var text = new StringBuilder();
        text.AppendLine($"{Packager.Title}").AppendLine();
        text.AppendLine("The game, its pictures, sounds and texts are the studio's own. It is built on the software and").AppendLine("uses the fonts listed below; each is given with its licence.").AppendLine();
        // Maps a trimmed text already printed to the "id version" that printed it. Licence texts
        // and third-party notices share this map, and the ordinal comparison means that one
        // differing character prints the text in full again.
        var seen = new Dictionary<string, string>(StringComparer.Ordinal);
        // Collects the failures instead of throwing at the first, so one run names all the
        // packages that need attention.
        var unknown = new List<string>();
        foreach (var (id, version, runtime) in PackagesOf(deps))
        {
            // NuGet unpacks packages into lower-case id and version folders, while deps.json keeps
            // the original casing. Without the lowering the lookup would fail on a case-sensitive
            // file system.
            var folder = Path.Combine(NuGetRoot, id.ToLowerInvariant(), version.ToLowerInvariant());
            // EnumerateFiles throws on a missing folder, so the existence test comes first. A
            // missing folder and a folder without a nuspec both give null and are reported the
            // same way.
            var nuspec = Directory.Exists(folder) ? Directory.EnumerateFiles(folder, "*.nuspec").FirstOrDefault() : null;
            if (nuspec == null)
            {
                unknown.Add($"{id} {version} (not found in {NuGetRoot})");
                continue;
            }
            var manifest = File.ReadAllText(nuspec);
            // Takes the first matching element, with or without attributes, and returns null when
            // there is none, which is what triggers the fallbacks below. The manifest is searched
            // as raw text, so entities have to be decoded by hand: "A &amp; B" becomes "A & B".
            string? Tag(string name) => Regex.Match(manifest, $"<{name}[^>]*>([^<]*)</{name}>") is { Success: true } m ? System.Net.WebUtility.HtmlDecode(m.Groups[1].Value.Trim()) : null;
            // Stays null when the package declares its licence as a file; LicenceFile handles that
            // form, and no "Licence:" line is printed for it.
            var expression = Regex.Match(manifest, "<license type=\"expression\">([^<]+)</license>") is { Success: true } e ? e.Groups[1].Value : null;
            var copyright = Tag("copyright") ?? $"Copyright (c) {Tag("authors") ?? id}";
            // The package's own text takes precedence over the built-in one. Standard matches the
            // whole expression, so "MIT" yields a text, but "MIT OR Apache-2.0" yields null and
            // the package becomes unknown unless it carries a licence file.
            var body = LicenceFile(folder, manifest) ?? (expression != null ? Standard(expression, copyright) : null);
            if (body == null)
            {
                unknown.Add($"{id} {version} (licence {expression ?? "not declared"})");
                continue;
            }
            text.AppendLine(new string('=', 78));
            text.AppendLine(runtime ? $"{id} {version} (the .NET runtime, for {rid})" : $"{id} {version}");
            if (expression != null)
                text.AppendLine($"Licence: {expression}");
            text.AppendLine(copyright);
            if (Tag("projectUrl") is { Length: > 0 } url)
                text.AppendLine(url);
            text.AppendLine();
            var key = body.Trim();
            if (seen.TryGetValue(key, out var same))
                text.AppendLine($"(the licence text is the same as that of {same}, above)");
            else
            {
                seen[key] = $"{id} {version}";
                text.AppendLine(key);
            }
            // Third-party notices are optional: null adds nothing and does not make the package
            // unknown.
            if (ThirdParty(folder) is { } notices)
            {
                if (seen.TryGetValue(notices.Trim(), out var earlier))
                    text.AppendLine().AppendLine($"(its third-party notices are those of {earlier}, above)");
                else
                {
                    seen[notices.Trim()] = $"{id} {version}";
                    text.AppendLine().AppendLine(notices.Trim());
                }
            }
            // The libraries inside this package are not listed by PackagesOf, so their notice is
            // added by hand under its entry.
            if (id.Equals("Raylib-cs", StringComparison.OrdinalIgnoreCase))
                text.AppendLine().AppendLine(RaylibNote);
            text.AppendLine();
        }
        // Thrown after the loop so that the message covers every failed package. The text built so
        // far is discarded.
        if (unknown.Count > 0)
            throw new PackageException("no licence could be told for: " + string.Join(", ", unknown) + "; add the licence to tools/Package/Notices.cs before shipping");
        text.AppendLine(new string('=', 78));
        text.AppendLine("Fonts: Noto Sans CJK and Noto Sans Arabic, subsets (content/fonts)").AppendLine();
        // The fonts are not NuGet packages, so their licence comes from the given folder, and a
        // missing file stops the build just as an unknown package does.
        var ofl = Path.Combine(fonts, "OFL.txt");
        if (!File.Exists(ofl))
            throw new PackageException($"{ofl}: the fonts' licence is missing");
        text.AppendLine(File.ReadAllText(ofl).Trim());
        return text.ToString();
    }

    /// <summary>
    /// Looks first for the file the nuspec names, then for one with a usual licence name. Null lets
    /// Build fall back to the declared expression.
    /// </summary>
    private static string? LicenceFile(string folder, string manifest)
    {
        // A declared file that is not on disk does not fail here; the search by name below still
        // gets its turn.
        if (Regex.Match(manifest, "<license type=\"file\">([^<]+)</license>") is { Success: true } f && File.Exists(Path.Combine(folder, f.Groups[1].Value)))
            return File.ReadAllText(Path.Combine(folder, f.Groups[1].Value));
        // Looks at the top level of the package folder. "LICENSE", "licence.txt" and "COPYING.md"
        // match; "LICENSE.rtf" and "LICENSE-MIT.txt" do not.
        var file = Directory.EnumerateFiles(folder).FirstOrDefault(p => Regex.IsMatch(Path.GetFileName(p), @"^(LICEN[CS]E|COPYING)(\.(txt|md))?$", RegexOptions.IgnoreCase));
        return file != null ? File.ReadAllText(file) : null;
    }

    /// <summary>
    /// Matches on the start of the name in any casing, so "ThirdParty.txt" is not found but
    /// "third-party-notices.txt" is. Null when the package has no such file.
    /// </summary>
    private static string? ThirdParty(string folder) =>
        Directory.EnumerateFiles(folder).FirstOrDefault(p => Path.GetFileName(p).StartsWith("THIRD-PARTY-NOTICES", StringComparison.OrdinalIgnoreCase)) is { } f ? File.ReadAllText(f) : null;

    /// <summary>The standard text of a licence a package declares by name only, with its copyright line.</summary>
    public static string? Standard(string expression, string copyright) => expression switch
    {
        "MIT" => $"""
            MIT License

            {copyright}

            Permission is hereby granted, free of charge, to any person obtaining a copy of this software and
            associated documentation files (the "Software"), to deal in the Software without restriction,
            including without limitation the rights to use, copy, modify, merge, publish, distribute,
            sublicense, and/or sell copies of the Software, and to permit persons to whom the Software is
            furnished to do so, subject to the following conditions:

            The above copyright notice and this permission notice shall be included in all copies or
            substantial portions of the Software.

            THE SOFTWARE IS PROVIDED "AS IS", WITHOUT WARRANTY OF ANY KIND, EXPRESS OR IMPLIED, INCLUDING
            BUT NOT LIMITED TO THE WARRANTIES OF MERCHANTABILITY, FITNESS FOR A PARTICULAR PURPOSE AND
            NONINFRINGEMENT. IN NO EVENT SHALL THE AUTHORS OR COPYRIGHT HOLDERS BE LIABLE FOR ANY CLAIM,
            DAMAGES OR OTHER LIABILITY, WHETHER IN AN ACTION OF CONTRACT, TORT OR OTHERWISE, ARISING FROM,
            OUT OF OR IN CONNECTION WITH THE SOFTWARE OR THE USE OR OTHER DEALINGS IN THE SOFTWARE.
            """,
        "Zlib" => $"""
            zlib License

            {copyright}

            This software is provided 'as-is', without any express or implied warranty. In no event will the
            authors be held liable for any damages arising from the use of this software.

            Permission is granted to anyone to use this software for any purpose, including commercial
            applications, and to alter it and redistribute it freely, subject to the following restrictions:

            1. The origin of this software must not be misrepresented; you must not claim that you wrote the
               original software. If you use this software in a product, an acknowledgment in the product
               documentation would be appreciated but is not required.
            2. Altered source versions must be plainly marked as such, and must not be misrepresented as being
               the original software.
            3. This notice may not be removed or altered from any source distribution.
            """,
        "MS-PL" => $"""
            Microsoft Public License (MS-PL)

            {copyright}

            This license governs use of the accompanying software. If you use the software, you accept this
            license. If you do not accept the license, do not use the software.

            1. Definitions
            The terms "reproduce," "reproduction," "derivative works," and "distribution" have the same meaning
            here as under U.S. copyright law. A "contribution" is the original software, or any additions or
            changes to the software. A "contributor" is any person that distributes its contribution under this
            license. "Licensed patents" are a contributor's patent claims that read directly on its contribution.

            2. Grant of Rights
            (A) Copyright Grant- Subject to the terms of this license, including the license conditions and
            limitations in section 3, each contributor grants you a non-exclusive, worldwide, royalty-free
            copyright license to reproduce its contribution, prepare derivative works of its contribution, and
            distribute its contribution or any derivative works that you create.
            (B) Patent Grant- Subject to the terms of this license, including the license conditions and
            limitations in section 3, each contributor grants you a non-exclusive, worldwide, royalty-free
            license under its licensed patents to make, have made, use, sell, offer for sale, import, and/or
            otherwise dispose of its contribution in the software or derivative works of the contribution in
            the software.

            3. Conditions and Limitations
            (A) No Trademark License- This license does not grant you rights to use any contributors' name,
            logo, or trademarks.
            (B) If you bring a patent claim against any contributor over patents that you claim are infringed
            by the software, your patent license from such contributor to the software ends automatically.
            (C) If you distribute any portion of the software, you must retain all copyright, patent,
            trademark, and attribution notices that are present in the software.
            (D) If you distribute any portion of the software in source code form, you may do so only under
            this license by including a complete copy of this license with your distribution. If you
            distribute any portion of the software in compiled or object code form, you may only do so under a
            license that complies with this license.
            (E) The software is licensed "as-is." You bear the risk of using it. The contributors give no
            express warranties, guarantees or conditions. You may have additional consumer rights under your
            local laws which this license cannot change. To the extent permitted under your local laws, the
            contributors exclude the implied warranties of merchantability, fitness for a particular purpose
            and non-infringement.
            """,
        _ => null,
    };

    /// <summary>
    /// Fixed text, not read from the package: it has to be updated by hand when the libraries
    /// bundled with Raylib-cs or their licences change.
    /// </summary>
    private const string RaylibNote = """
        Raylib-cs carries the raylib library (zlib License, Copyright (c) 2013-2024 Ramon Santamaria and
        contributors), which itself includes GLFW (zlib License), miniaudio (public domain or MIT No
        Attribution), and the stb single-file libraries (public domain or MIT License).
        """;
}
