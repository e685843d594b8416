using System.Reflection;
using System.Security.Cryptography;
using Brimlo.Platform;

namespace Brimlo.Sim;

/// Which simulator played a file: the game's version, the commit the simulator was built from and
/// the SHA-256 of the code that ran (the simulator's assembly and the game's, or the single-file
/// executable that holds them), so that a shard of an edited build is told from one of this build.
public sealed record BuildId(string Version, string Commit, string Code)
{
    public static BuildId Current { get; } = Of();

    public override string ToString() => $"Brimlo {Version}, commit {Commit}, code {Code[..16]}";

    private static BuildId Of()
    {
        var commit = typeof(BuildId).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().FirstOrDefault(a => a.Key == "Commit")?.Value;
        return new BuildId(GameVersion.Text, string.IsNullOrWhiteSpace(commit) ? "unknown" : commit, CodeHash());
    }

    private static string CodeHash()
    {
        // A single-file build has no assembly files: its executable holds them all.
        var files = new[] { typeof(BuildId).Assembly, typeof(GameVersion).Assembly }.Select(a => a.Location).ToList();
        if (files.Any(string.IsNullOrEmpty)) files = [Environment.ProcessPath ?? throw new InvalidOperationException("no path to the running executable")];
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var f in files) hash.AppendData(SHA256.HashData(File.ReadAllBytes(f)));
        return Convert.ToHexStringLower(hash.GetHashAndReset());
    }
}
