using Zelvane.Platform.Runtime;

namespace Zelvane.Dashboard.Panels.UIObject;

/// <summary>
/// A small part of a screen (a tooltip, a hint, a button, a group of images) that appears and disappears with an
/// animation callers can await, or at once. This base has no animation: it shows and hides its node.
/// </summary>
public class UIObject : Behaviour
{
    /// <summary>Whether the object puts itself into its hidden state as soon as it wakes; set by the screen's builder.</summary>
    public bool HideOnStart { get; set; }

    /// <summary>How long the animation lasts, in seconds.</summary>
    public virtual float Duration => 0f;

    /// <summary>Shows the object; the task ends when its animation has ended.</summary>
    public virtual Task ShowAsync()
    {
        SetShown(true);
        return Task.CompletedTask;
    }

    /// <summary>Hides the object; the task ends when its animation has ended and the object is hidden.</summary>
    public virtual Task HideAsync()
    {
        SetShown(false);
        return Task.CompletedTask;
    }

    /// <summary>Puts the object into its shown end state at once.</summary>
    public virtual void ShowInstant() => SetShown(true);

    /// <summary>Puts the object into its hidden end state at once.</summary>
    public virtual void HideInstant() => SetShown(false);

    protected override void Awake()
    {
        base.Awake();
        if (HideOnStart)
        {
            HideInstant();
        }
    }

    /// <summary>Shows or hides the object's own node; an object destroyed meanwhile is left alone.</summary>
    protected void SetShown(bool shown)
    {
        if (IsAlive)
        {
            Node.SetActive(shown);
        }
    }
}
