using System.Text.Json.Nodes;
using Brimlo.Sim;

namespace Brimlo.Tests.Sim;

/// A shard's numbers are fixed-width cells; tests that edit one do it in the readable form of a
/// whole run's file, which reads back the same, its signature kept as it was.
internal static class ShardText
{
    public static JsonObject Readable(string path)
    {
        var file = RunFile.FromJson(File.ReadAllText(path));
        var node = JsonNode.Parse(RunFile.ToJson(file))!.AsObject();
        if (file.Signature != null) node["signature"] = file.Signature;
        return node;
    }
}
