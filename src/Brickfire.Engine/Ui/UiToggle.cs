using Brickfire.Engine.Scenes;

namespace Brickfire.Engine.Ui;

/// <summary>
/// An on/off switch: a click flips <see cref="IsOn"/>, shows or hides <see cref="Checkmark"/>
/// and raises <see cref="OnValueChanged"/> with the new value.
/// </summary>
public sealed class UiToggle : Component, IPointerListener
{
    private bool _isOn;

    /// <summary>The object shown while the toggle is on.</summary>
    public GameObject? Checkmark { get; set; }

    /// <summary>When false, clicks do nothing.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Raised with the new value whenever <see cref="IsOn"/> changes.</summary>
    public EventList<bool> OnValueChanged { get; } = new();

    /// <summary>The toggle's value; setting it raises <see cref="OnValueChanged"/> when it changes.</summary>
    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value)
            {
                return;
            }

            SetIsOnWithoutNotify(value);
            OnValueChanged.Raise(value);
        }
    }

    /// <summary>Sets the value and the checkmark without raising the event (restoring saved options).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.SetActive(value);
    }

    /// <summary>Flips the value as a click would.</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled)
        {
            IsOn = !IsOn;
        }
    }

    void IPointerListener.OnPointerClick(PointerEvent e) => Click();

    /// <inheritdoc />
    protected internal override void OnCreate() => Checkmark?.SetActive(_isOn);
}
