using Zelvane.Platform.Runtime;
using Zelvane.Platform.UI;
using Zelvane.Platform.UI.Controls;

namespace Zelvane.Platform.Testing;

/// <summary>
/// Finds live nodes for the test driver: by path from a scene root, by the end of a path, or by the text they
/// show (text fields by what they display, so a password is found only by its mask).
/// </summary>
internal static class NodeFinder
{
    public static Node Find(string target)
    {
        if (TryFind(target, out var node, out var problem))
        {
            return node;
        }

        throw new InvalidOperationException(problem);
    }

    public static bool TryFind(string target, out Node node, out string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(target);
        var all = LiveNodes().ToList();
        var matches = all.Where(candidate => candidate.Path == target).ToList();
        if (matches.Count == 0)
        {
            matches = all.Where(candidate => candidate.Path.EndsWith("/" + target, StringComparison.Ordinal)).ToList();
        }

        if (matches.Count == 0)
        {
            matches = all.Where(candidate => candidate.ActiveInHierarchy && ShownTextOf(candidate) == target).ToList();
        }

        // Where a name or text is found both shown and hidden, the shown one is meant.
        if (matches.Count > 1 && matches.Count(candidate => candidate.ActiveInHierarchy) >= 1)
        {
            matches = matches.Where(candidate => candidate.ActiveInHierarchy).ToList();
        }

        // A label and the text field that shows it are one target: the field.
        if (matches.Count > 1)
        {
            var fields = matches.Where(candidate => candidate.GetComponent<InputField>() is not null).ToList();
            if (fields.Count == 1 && matches.All(candidate => candidate == fields[0] || IsUnder(candidate, fields[0])))
            {
                matches = fields;
            }
        }

        switch (matches.Count)
        {
            case 1:
                node = matches[0];
                problem = string.Empty;
                return true;
            case 0:
                node = null!;
                var shown = string.Join(", ", ShownTexts().Select(text => $"\"{text}\""));
                problem = $"Nothing is named or shows '{target}'. Shown texts: {shown}.";
                return false;
            default:
                node = null!;
                problem = $"'{target}' names {matches.Count} nodes: {string.Join(", ", matches.Select(m => m.Path))}.";
                return false;
        }
    }

    /// <summary>
    /// A text field's shown text, a label's visible text, or else the first shown label's in the subtree.
    /// </summary>
    public static string? ShownText(Node node)
    {
        if (ShownTextOf(node) is { } own)
        {
            return own;
        }

        if (node.GetComponentInChildren<InputField>() is { } field)
        {
            return field.DisplayText;
        }

        return node.GetComponentInChildren<Text>()?.VisibleText;
    }

    public static IReadOnlyList<string> ShownTexts() =>
        LiveNodes().Where(node => node.ActiveInHierarchy)
            .Select(node => node.GetComponent<Text>())
            .Where(text => text is { IsActiveAndEnabled: true } && text.VisibleText.Length > 0)
            .Select(text => text!.VisibleText)
            .ToList();

    private static string? ShownTextOf(Node node)
    {
        if (node.GetComponent<InputField>() is { } field)
        {
            return field.DisplayText;
        }

        return node.GetComponent<Text>() is { } text ? text.VisibleText : null;
    }

    private static bool IsUnder(Node node, Node ancestor)
    {
        for (var at = node.Parent; at is not null; at = at.Parent)
        {
            if (at == ancestor)
            {
                return true;
            }
        }

        return false;
    }

    private static IEnumerable<Node> LiveNodes()
    {
        foreach (var scene in SceneManager.LiveScenes())
        {
            foreach (var root in scene.RootNodes.ToArray())
            {
                foreach (var node in Subtree(root))
                {
                    yield return node;
                }
            }
        }
    }

    private static IEnumerable<Node> Subtree(Node root)
    {
        var stack = new Stack<Node>();
        stack.Push(root);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (!node.IsAlive)
            {
                continue;
            }

            yield return node;
            for (var i = node.ChildCount - 1; i >= 0; i--)
            {
                stack.Push(node.GetChild(i));
            }
        }
    }
}
