using System.Globalization;

namespace Feral.Engine.Ui;

/// <summary>One listener of a <see cref="UiEvent"/>: a method of an object, with an optional argument.</summary>
public sealed class UiEventListener
{
    internal UiEventListener(Delegate callback, object? argument, bool hasArgument)
    {
        Callback = callback;
        Argument = argument;
        HasArgument = hasArgument;
    }

    public Delegate Callback { get; }

    public object? Argument { get; }

    public bool HasArgument { get; }

    /// <summary>Type name of the object whose method is called (e.g. "KZ_MainMenu").</summary>
    public string TargetTypeName => Callback.Target?.GetType().Name ?? Callback.Method.DeclaringType?.Name ?? string.Empty;

    public string MethodName => Callback.Method.Name;

    /// <summary>The argument as scripts write it: 3, 0.5, true, text.</summary>
    public string ArgumentText => Argument switch
    {
        null => string.Empty,
        bool flag => flag ? "true" : "false",
        IFormattable number => number.ToString(null, CultureInfo.InvariantCulture),
        _ => Argument.ToString() ?? string.Empty,
    };

    /// <summary>"Type.Method" or "Type.Method(arg)".</summary>
    public string Operation => HasArgument ? $"{TargetTypeName}.{MethodName}({ArgumentText})" : $"{TargetTypeName}.{MethodName}";

    internal void Invoke()
    {
        if (HasArgument)
        {
            Callback.DynamicInvoke(Argument);
        }
        else
        {
            ((Action)Callback)();
        }
    }

    internal UiEventListener Retarget(Func<object?, object?> remap)
    {
        object? target = Callback.Target;
        object? mapped = remap(target);
        if (ReferenceEquals(mapped, target) || mapped is null)
        {
            return this;
        }

        Delegate moved = Delegate.CreateDelegate(Callback.GetType(), mapped, Callback.Method);
        return new UiEventListener(moved, Argument, HasArgument);
    }
}
