/*
 * Writes the shipped content files to a temporary folder with one of them changed, then loads that
 * folder. CsCheck draws a change from Changes, Mutate applies it to the text of the chosen file,
 * and ContentLoader either returns content or throws a ContentException. Any other exception
 * escapes the sample and fails the test. Samples may run on several threads, so each has its own
 * folder and the counters are raised with Interlocked.
 */
using System.Text.Json.Nodes;
using CsCheck;
using Feral.Engine.Testing;
using Feral.Game.Content;

namespace Feral.Game.Tests.Content;

/// <summary>
/// Generated content folders: the shipped files with one value somewhere replaced by another kind or an extreme,
/// a field removed, a list entry doubled, or the text cut or flipped. The loader gives the game's content or a
/// <see cref="ContentException"/> naming what is wrong, and never any other exception.
/// </summary>
public sealed class ContentLoaderFuzzTests
{
    /// <summary>
    /// JSON texts to put in place of a value: numbers around the limits of int and float, odd
    /// strings, and values of the wrong kind. Each must parse as JSON, because Mutate parses it.
    /// </summary>
    private static readonly string[] Values =
    [
        "0", "-1", "1", "0.5", "1e9", "-1e9", "1e308", "-1e308", "2147483647", "2147483648", "-2147483649", "1e-40",
        "\"\"", "\"x\"", "\"levels\"", "\"\\u0000\"", "\"" + new string('w', 5000) + "\"", "\"#FFFFFF\"", "\"https://x.example\"",
        "null", "true", "false", "[]", "{}", "[1, 2, 3]", "[0, 0, 0]", "[null]", "[[]]", "{\"a\": 1}",
    ];

    /// <summary>
    /// Sorted by ordinal name because a change picks its file by index: the same seed then means
    /// the same file whatever order the disk lists them in.
    /// </summary>
    private static readonly (string Name, string Text)[] Shipped = Directory
        .EnumerateFiles(ContentLoader.DefaultFolder, "*.json", SearchOption.AllDirectories)
        .Select(path => (Path.GetRelativePath(ContentLoader.DefaultFolder, path), File.ReadAllText(path)))
        .OrderBy(file => file.Item1, StringComparer.Ordinal)
        .ToArray();

    /// <summary>
    /// Must stay below Values and Shipped, since static fields are set in the order they are
    /// written and this one reads both lengths.
    /// </summary>
    private static readonly Gen<(int File, int[] Walk, int Kind, int Value, double Where)> Changes =
        Gen.Select(Gen.Int[0, Shipped.Length - 1], Gen.Int[0, 1000].Array[1, 7], Gen.Int[0, 9], Gen.Int[0, Values.Length - 1], Gen.Double[0, 1]);

    [Fact]
    public void LoaderGivesTheContentOrAContentErrorAndNothingElse()
    {
        long inputs = 0;
        long rejected = 0;
        Changes.Sample(
            change =>
            {
                Interlocked.Increment(ref inputs);
                string folder = Path.Combine(Path.GetTempPath(), "feral-content-fuzz-" + Guid.NewGuid().ToString("N"));
                try
                {
                    for (int i = 0; i < Shipped.Length; i++)
                    {
                        string path = Path.Combine(folder, Shipped[i].Name);
                        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                        // The other files are written unchanged, so a refusal comes from the one
                        // change.
                        File.WriteAllText(path, i == change.File ? Mutate(Shipped[i].Text, change) : Shipped[i].Text);
                    }

                    try
                    {
                        Assert.NotNull(ContentLoader.Load(folder));
                    }
                    catch (ContentException error)
                    {
                        Interlocked.Increment(ref rejected);
                        // The message must open with the file the error names, so a reader knows
                        // where to look.
                        Assert.StartsWith(error.File, error.Message, StringComparison.Ordinal);
                    }
                }
                finally
                {
                    Directory.Delete(folder, recursive: true);
                }
            },
            seed: FuzzBudget.Seed("0000000002Jl"),
            iter: FuzzBudget.Iterations(60),
            time: FuzzBudget.Seconds,
            threads: FuzzBudget.Threads);
        FuzzBudget.Report("content loader", $"{inputs} generated content folders ({rejected} refused with a content error), {FuzzBudget.Seconds} s");
    }

    private static string Mutate(string text, (int File, int[] Walk, int Kind, int Value, double Where) change)
    {
        // Where runs from 0 to 1, so the position may be the very end; cutting there leaves the
        // text whole.
        int at = (int)(change.Where * text.Length);
        switch (change.Kind)
        {
            case 0:
                return text[..at];
            case 1:
                // Inserts a value in the raw text, which often leaves it unreadable as JSON.
                return text[..at] + Values[change.Value] + text[at..];
        }

        JsonNode root = JsonNode.Parse(text)!;
        JsonNode parent = root;
        JsonNode? node = root;
        object? key = null;
        // Each number picks a child by remainder, so it fits any size: 5 in an object of three
        // fields picks the one at index 2. A short walk can stop at a whole object or list, which
        // is then changed as one.
        foreach (int step in change.Walk)
        {
            if (node is JsonObject obj && obj.Count > 0)
            {
                KeyValuePair<string, JsonNode?> pick = obj.ElementAt(step % obj.Count);
                (parent, key, node) = (obj, pick.Key, pick.Value);
            }
            else if (node is JsonArray list && list.Count > 0)
            {
                int index = step % list.Count;
                (parent, key, node) = (list, index, list[index]);
            }
            else
            {
                // A plain value, a null or an empty container has no child, so the walk ends with
                // the last pick.
                break;
            }
        }

        JsonNode? value = JsonNode.Parse(Values[change.Value]);
        // Kinds 2 to 4 apply to one sort of parent each, and must come before the catch-all cases.
        // Kinds 5 to 9, or a kind that does not suit the parent, such as 2 on a list, replace the
        // value instead.
        switch (parent, key, change.Kind)
        {
            case (JsonObject obj, string name, 2):
                obj.Remove(name);
                break;
            case (JsonArray list, int index, 3):
                // A node can have just one parent, so the doubled entry has to be a clone.
                list.Insert(index, node?.DeepClone());
                break;
            case (JsonArray list, int index, 4):
                list.RemoveAt(index);
                break;
            case (JsonObject obj, string name, _):
                obj[name] = value;
                break;
            case (JsonArray list, int index, _):
                list[index] = value;
                break;
            default:
                // Reached when the walk picked nothing because the root has no children; the value
                // then becomes the whole file.
                return Values[change.Value];
        }

        return root.ToJsonString();
    }
}
