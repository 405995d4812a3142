/*
 * Copies the JSON files of the default content folder into a temporary folder, keeping the
 * subfolders, so a test can change one value with Set and load the result. Set rewrites the file
 * on each call, so several changes add up. Dispose deletes the whole folder.
 */
using System.Text.Json.Nodes;
using Feral.Game.Content;

namespace Feral.Game.Tests.Content;

/// <summary>A throw-away copy of the shipped content folder that a test can break.</summary>
internal sealed class ContentFolderCopy : IDisposable
{
    public ContentFolderCopy()
    {
        // The GUID keeps tests that run at the same time out of each other's folders.
        Folder = Path.Combine(Path.GetTempPath(), "feral-content-" + Guid.NewGuid().ToString("N"));
        foreach (string source in Directory.EnumerateFiles(ContentLoader.DefaultFolder, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(Folder, Path.GetRelativePath(ContentLoader.DefaultFolder, source));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(source, target);
        }
    }

    public string Folder { get; }

    public string PathOf(string file) => Path.Combine(Folder, file);

    /// <summary>Sets the value at a path such as "levels[3].creatures[0].hp" to the given JSON, or removes it when null.</summary>
    public void Set(string file, string path, string? json)
    {
        JsonNode root = JsonNode.Parse(File.ReadAllText(PathOf(file)))!;
        string[] steps = path.Split('.');
        JsonNode parent = root;
        // Walks to the holder of the last step. For "levels[3].creatures[0].hp" it passes
        // levels[3] and creatures[0], leaving "hp" to be set.
        for (int i = 0; i < steps.Length - 1; i++)
        {
            parent = Step(parent, steps[i]);
        }

        JsonNode? value = json is null ? null : JsonNode.Parse(json);
        string last = steps[^1];
        int open = last.IndexOf('[', StringComparison.Ordinal);
        if (open >= 0)
        {
            var list = Step(parent, last[..open]).AsArray();
            int index = int.Parse(last[(open + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
            // With null json the slot stays and holds a JSON null, so the list keeps its length.
            list[index] = value;
        }
        else if (json is null)
        {
            parent.AsObject().Remove(last);
        }
        else
        {
            // Adds the field if it is missing. The text "null" ends up here and writes a JSON
            // null, unlike a null argument, which removes the field.
            parent[last] = value;
        }

        File.WriteAllText(PathOf(file), root.ToJsonString());
    }

    public void Dispose()
    {
        Directory.Delete(Folder, recursive: true);
    }

    private static JsonNode Step(JsonNode node, string step)
    {
        int open = step.IndexOf('[', StringComparison.Ordinal);
        if (open < 0)
        {
            return node[step]!;
        }

        // For "creatures[0]" the text between the bracket and the last character is the index, 0.
        int index = int.Parse(step[(open + 1)..^1], System.Globalization.CultureInfo.InvariantCulture);
        return node[step[..open]]![index]!;
    }
}
