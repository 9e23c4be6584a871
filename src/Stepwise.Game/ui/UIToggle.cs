using Stepwise.Engine.Scenes;
using Stepwise.Engine.UI;

namespace Stepwise.Game.UI;

/// <summary>A toggle that switches two lists of objects: <see cref="_objsOn"/> shown while on, <see cref="_objsOff"/> while off.</summary>
public sealed class UIToggle : Component
{
    public Toggle? _toggle;

    public List<GameObject> _objsOn = new();

    public List<GameObject> _objsOff = new();

    public Toggle? Toggle => _toggle;

    /// <summary>Sets the toggle's value (the owner calls <see cref="OnToggleChange"/> after changing values).</summary>
    public void IsOn(bool on)
    {
        if (_toggle is not null)
        {
            _toggle.IsOn = on;
        }
    }

    /// <summary>Shows the "on" objects and hides the "off" ones when on; the reverse when off.</summary>
    public void OnToggleChange()
    {
        bool on = _toggle?.IsOn ?? false;
        foreach (var obj in _objsOn)
        {
            obj.SetActive(on);
        }

        foreach (var obj in _objsOff)
        {
            obj.SetActive(!on);
        }
    }
}
