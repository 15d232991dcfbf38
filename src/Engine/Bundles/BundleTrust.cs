using System.Security.Cryptography;
using System.Text;

namespace Kestrel.Engine.Bundles;

/// <summary>
/// Whom the game believes about content bundles: one ECDSA P-256 public key (a setting). Every bundle
/// comes with a detached signature file (the bundle's name + ".sig") over its manifest, and the manifest
/// names the size and SHA-256 of every file, so a good signature vouches for every byte the game uses.
/// </summary>
public sealed class BundleTrust
{
    /// <summary>The name of a bundle's signature file beside it.</summary>
    public const string SignatureSuffix = ".sig";

    /// <summary>The most a signature file may hold.</summary>
    public const int MaxSignatureFileBytes = 1024;

    private const string Header = "kestrelholm bundle signature 1 ecdsa-p256-sha256";

    private readonly ECParameters key;

    private BundleTrust(ECParameters key) => this.key = key;

    /// <summary>The key as written in the settings: its SubjectPublicKeyInfo in base64.</summary>
    public string PublicKey { get; private init; } = "";

    /// <summary>Reads a public key from its base64 SubjectPublicKeyInfo; throws FormatException when it is not an ECDSA P-256 public key.</summary>
    public static BundleTrust FromPublicKey(string base64)
    {
        try
        {
            using var ecdsa = ECDsa.Create();
            ecdsa.ImportSubjectPublicKeyInfo(Convert.FromBase64String(base64.Trim()), out _);
            var p = ecdsa.ExportParameters(false);
            if (ecdsa.KeySize != 256 || p.Curve.Oid.Value != ECCurve.NamedCurves.nistP256.Oid.Value)
                throw new FormatException("the key is not on the P-256 curve");
            return new BundleTrust(p) { PublicKey = base64.Trim() };
        }
        catch (CryptographicException e)
        {
            throw new FormatException($"not an ECDSA public key ({e.Message})");
        }
    }

    /// <summary>Why the signature file does not vouch for these manifest bytes, or null when it does.</summary>
    public string? Check(ReadOnlySpan<byte> manifest, byte[]? signatureFile)
    {
        if (signatureFile == null)
            return "it has no signature";
        if (signatureFile.Length > MaxSignatureFileBytes)
            return "its signature file is too large";
        byte[] signature;
        try
        {
            var lines = Encoding.ASCII.GetString(signatureFile).Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
            if (lines.Length != 2 || lines[0] != Header)
                return "its signature file is not one this game reads";
            signature = Convert.FromBase64String(lines[1]);
        }
        catch (FormatException)
        {
            return "its signature file is damaged";
        }
        using var ecdsa = ECDsa.Create(key);
        return signature.Length == 64 && ecdsa.VerifyData(manifest, signature, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation)
            ? null
            : "its signature does not match the game's key (signed by someone else, or changed since)";
    }

    /// <summary>A signature file for these manifest bytes (the bundle tool and tests sign with it).</summary>
    public static byte[] Sign(ReadOnlySpan<byte> manifest, ECDsa privateKey)
    {
        var signature = privateKey.SignData(manifest, HashAlgorithmName.SHA256, DSASignatureFormat.IeeeP1363FixedFieldConcatenation);
        return Encoding.ASCII.GetBytes($"{Header}\n{Convert.ToBase64String(signature)}\n");
    }

    /// <summary>The public key of a private one, as the settings write it.</summary>
    public static string PublicKeyOf(ECDsa key) => Convert.ToBase64String(key.ExportSubjectPublicKeyInfo());
}
