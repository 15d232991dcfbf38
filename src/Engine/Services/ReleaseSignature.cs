using System.Security.Cryptography;

namespace Kestrel.Engine.Services;

/// <summary>
/// The studio's signature on a release feed: ECDSA P-256 over the feed's bytes, written as base64
/// into a file beside it (NAME.sig). The installed game checks it with the public key it ships
/// (content/updates.json) before it takes a version from the feed, and each version's package is
/// checked against the SHA-256 the signed feed gives for it; so nothing downloaded runs unless the
/// studio released it.
/// </summary>
public static class ReleaseSignature
{
    public const string Extension = ".sig";

    /// <summary>The signature file's text for these bytes.</summary>
    public static string Sign(ReadOnlySpan<byte> data, ECDsa key) => Convert.ToBase64String(key.SignData(data, HashAlgorithmName.SHA256)) + "\n";

    /// <summary>True when the signature text is the studio's over exactly these bytes; the public key is base64 of its SubjectPublicKeyInfo.</summary>
    public static bool Verify(ReadOnlySpan<byte> data, string signature, string publicKey)
    {
        try
        {
            using var key = ECDsa.Create();
            key.ImportSubjectPublicKeyInfo(Convert.FromBase64String(publicKey.Trim()), out _);
            return key.VerifyData(data, Convert.FromBase64String(signature.Trim()), HashAlgorithmName.SHA256);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return false;
        }
    }

    /// <summary>A new key pair: the private key as PEM (kept by the studio, never in the repository) and the public key for content/updates.json.</summary>
    public static (string PrivatePem, string PublicKey) NewKey()
    {
        using var key = ECDsa.Create(ECCurve.NamedCurves.nistP256);
        return (key.ExportPkcs8PrivateKeyPem(), Convert.ToBase64String(key.ExportSubjectPublicKeyInfo()));
    }

    /// <summary>Reads a private key written by NewKey.</summary>
    public static ECDsa ReadKey(string pem)
    {
        var key = ECDsa.Create();
        key.ImportFromPem(pem);
        return key;
    }

    /// <summary>The lower-case hex SHA-256 of a file, read in pieces.</summary>
    public static string Sha256Of(string file)
    {
        using var stream = File.OpenRead(file);
        return Convert.ToHexStringLower(SHA256.HashData(stream));
    }
}
