namespace Feral.Engine.Ui;

/// <summary>
/// Finds the visible, interactable buttons a person or a script means: an object name ("PlayBtn"), a path
/// ("LevelsPanel/3": an object named 3 somewhere below one named LevelsPanel), or the operation the button
/// calls ("KZ_MainMenu.PlayBtn", "KZ_LevelSelection.playMode(1)").
/// </summary>
public static class ButtonTargeting
{
    public static List<Button> Find(Runtime runtime, string target)
    {
        var results = new List<Button>();
        var buttons = new List<Button>();
        runtime.Objects.FindAll(buttons);
        target = target.Trim();
        for (int i = 0; i < buttons.Count; i++)
        {
            Button button = buttons[i];
            if (button.IsVisible && button.Interactable && Matches(button, target))
            {
                results.Add(button);
            }
        }

        return results;
    }

    /// <summary>Exactly one match, or an error text that says why not.</summary>
    public static (Button? Button, string? Error) FindSingle(Runtime runtime, string target)
    {
        List<Button> found = Find(runtime, target);
        return found.Count switch
        {
            1 => (found[0], null),
            0 => (null, $"no visible, interactable button matches \"{target}\""),
            _ => (null, $"{found.Count} visible buttons match \"{target}\": {Describe(found)}"),
        };
    }

    private static bool Matches(Button button, string target)
    {
        // An argument may hold slashes and dots of its own (an address), so the call form is checked first.
        if (IsCallWithArgument(target))
        {
            return MatchesOperation(button, target);
        }

        if (target.Contains('/', StringComparison.Ordinal))
        {
            return MatchesPath(button.GameObject, target.Split('/'));
        }

        if (target.Contains('.', StringComparison.Ordinal))
        {
            return MatchesOperation(button, target);
        }

        return button.GameObject.Name == target;
    }

    private static bool MatchesOperation(Button button, string target)
    {
        bool withArgument = IsCallWithArgument(target);
        IReadOnlyList<UiEventListener> listeners = button.OnClick.Listeners;
        for (int i = 0; i < listeners.Count; i++)
        {
            UiEventListener listener = listeners[i];
            if (withArgument ? listener.Operation == target : $"{listener.TargetTypeName}.{listener.MethodName}" == target)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The last segment is the button's own name; each earlier one is some ancestor, in order.</summary>
    private static bool MatchesPath(GameObject target, string[] segments)
    {
        if (target.Name != segments[^1])
        {
            return false;
        }

        Transform? cursor = target.Transform.Parent;
        for (int s = segments.Length - 2; s >= 0; s--)
        {
            while (cursor is not null && cursor.GameObject.Name != segments[s])
            {
                cursor = cursor.Parent;
            }

            if (cursor is null)
            {
                return false;
            }

            cursor = cursor.Parent;
        }

        return true;
    }

    /// <summary>"Type.Method(arg)": the part before the bracket is a dotted name without slashes.</summary>
    private static bool IsCallWithArgument(string target)
    {
        int open = target.IndexOf('(', StringComparison.Ordinal);
        if (open <= 0 || !target.EndsWith(')'))
        {
            return false;
        }

        ReadOnlySpan<char> callee = target.AsSpan(0, open);
        return callee.Contains('.') && !callee.Contains('/');
    }

    private static string Describe(List<Button> buttons)
    {
        var names = new List<string>();
        for (int i = 0; i < buttons.Count && i < 5; i++)
        {
            Transform? parent = buttons[i].Transform.Parent;
            names.Add(parent is null ? buttons[i].GameObject.Name : $"{parent.GameObject.Name}/{buttons[i].GameObject.Name}");
        }

        return string.Join(", ", names);
    }
}
