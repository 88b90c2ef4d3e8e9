/*
 * Derives a slow key from a password and a random salt, and checks a later attempt by deriving
 * again with the salt and iteration count kept in the record, so records made with different
 * counts still verify.
 */
using System.Security.Cryptography;
using System.Text;

namespace Oathbanner.Server;

/// <summary>All that is kept of a password.</summary>
public sealed record PasswordHash(byte[] Salt, int Iterations, byte[] Hash);

/// <summary>Salted, slow hashing (PBKDF2 with SHA-256) and comparisons that take constant time.</summary>
public static class Passwords
{
    private const int SaltBytes = 16;

    public static PasswordHash Hash(string password, int iterations)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return new PasswordHash(salt, iterations, Derive(password, salt, iterations));
    }

    public static bool Matches(string password, PasswordHash stored) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, stored.Salt, stored.Iterations), stored.Hash);

    /// <summary>
    /// Both texts are hashed first so that the compared arrays are equally long: FixedTimeEquals
    /// returns early when lengths differ.
    /// </summary>
    public static bool SameText(string left, string right) =>
        CryptographicOperations.FixedTimeEquals(
            SHA256.HashData(Encoding.UTF8.GetBytes(left)),
            SHA256.HashData(Encoding.UTF8.GetBytes(right))
        );

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(password, salt, iterations, HashAlgorithmName.SHA256, SHA256.HashSizeInBytes);
}
