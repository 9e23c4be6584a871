namespace Stepwise.Engine.UI;

/// <summary>
/// An on/off control. A click flips it (in a <see cref="ToggleGroup"/>, turning one on turns the others off, and a
/// group that does not allow switching off keeps one on). <see cref="ValueChanged"/> follows every change.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;

    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
            if (isOn)
            {
                group?.NotifyOn(this);
            }
        }
    }

    /// <summary>Sets the value without raising <see cref="ValueChanged"/> (refreshing from saved state).</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    protected override void OnClickedByPointer(PointerEvent e)
    {
        if (isOn && group is { AllowSwitchOff: false })
        {
            return;
        }

        IsOn = !isOn;
    }

    protected internal override void OnDestroy() => group?.Remove(this);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
        {
            return;
        }

        isOn = value;
        if (value)
        {
            group?.NotifyOn(this);
        }

        if (notify)
        {
            ValueChanged?.Invoke(value);
        }
    }
}
