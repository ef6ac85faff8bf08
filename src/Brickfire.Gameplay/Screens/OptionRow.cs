using System.Globalization;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
using Brickfire.Game.Audio;
using Brickfire.Game.Controls;
using Brickfire.Game.Level;

namespace Brickfire.Game.Screens;

/// <summary>One row of the options popup: a button showing a stored option; a click or left/right changes it.</summary>
public sealed class OptionRow : Component, IFocusAdjustable
{
    /// <summary>The row's caption.</summary>
    public string Caption = string.Empty;

    /// <summary>The store key.</summary>
    public string Key = string.Empty;

    /// <summary>How the value is shown and changed.</summary>
    public OptionKind Kind;

    /// <summary>The value when nothing is stored.</summary>
    public int Default;

    /// <summary>The label showing caption and value.</summary>
    public UiLabel? Label;

    private bool _lowering;

    /// <summary>The stored value.</summary>
    public int Value => Runtime.Store.GetInt(Key, Default);

    /// <summary>Changes the value one step (a click steps a volume up to full, then down to silent and up again).</summary>
    public void Step() => Change(1, bounce: true);

    /// <inheritdoc />
    public bool Adjust(int step)
    {
        Change(step, bounce: false);
        return true;
    }

    /// <summary>Shows the stored value.</summary>
    public void Refresh()
    {
        if (Label is null)
        {
            return;
        }

        var v = Key == PrefKeys.OnSound ? (SoundOption.IsOn(Runtime) ? 0 : 1) : Value;
        var shown = Kind switch
        {
            OptionKind.Toggle => v != 0 ? "ON" : "OFF",
            OptionKind.InvertedToggle => v == 0 ? "ON" : "OFF",
            OptionKind.Scaling => v != 0 ? "INTEGER" : "FIT",
            OptionKind.Speed => OptionKeys.ReadSpeed(Runtime.Store).ToString(CultureInfo.InvariantCulture) + "%",
            OptionKind.FireMode => v == 2 ? "TOGGLE" : "HOLD",
            OptionKind.Choice => OnScreenControls.ModeOf(Runtime) switch
            {
                OnScreenControlsMode.Hidden => "HIDDEN",
                OnScreenControlsMode.Automatic => "AUTOMATIC",
                _ => "SHOWN",
            },
            OptionKind.LevelOrder => v == 1 ? "IN TURN" : "ALL OPEN",
            _ => Math.Clamp(v, 0, OptionKeys.MaxVolume).ToString(CultureInfo.InvariantCulture) + "/10" + (NextClickLowers(v) ? "  CLICK -" : "  CLICK +"),
        };
        Label.Text = Caption + "  " + shown;
    }

    /// <inheritdoc />
    protected internal override void OnActivate() => Refresh();

    private bool NextClickLowers(int v) => v >= OptionKeys.MaxVolume || (_lowering && v > 0);

    private void Change(int step, bool bounce)
    {
        var store = Runtime.Store;
        if (Kind == OptionKind.Volume)
        {
            var v = Math.Clamp(Value, 0, OptionKeys.MaxVolume);
            if (bounce)
            {
                // Clicks climb to full, then come back down: never a jump from loud to silent.
                _lowering = v == OptionKeys.MaxVolume || (_lowering && v > 0);
                step = _lowering ? -1 : 1;
            }

            store.SetInt(Key, Math.Clamp(v + step, 0, OptionKeys.MaxVolume));
            Runtime.Game.Sound?.ApplyVolumes();
        }
        else if (Kind == OptionKind.Speed)
        {
            // A click steps slower and wraps from the slowest back to full speed.
            var v = OptionKeys.ReadSpeed(store) + (bounce ? -10 : 10 * step);
            v = bounce && v < OptionKeys.SlowestSpeed ? 100 : Math.Clamp(v, OptionKeys.SlowestSpeed, 100);
            store.SetInt(Key, v);
        }
        else if (Kind == OptionKind.Choice)
        {
            // Three states a click goes round: nothing is lost by passing one.
            var v = (int)OnScreenControls.ModeOf(Runtime) + (bounce ? 1 : step);
            store.SetInt(Key, bounce ? v % 3 : Math.Clamp(v, 0, 2));
        }
        else if (Kind == OptionKind.FireMode)
        {
            store.SetInt(Key, Value == 2 ? 1 : 2);
        }
        else if (Key == PrefKeys.OnSound)
        {
            SoundOption.Toggle(Runtime);

            // The level's own sound button shows the same option.
            Runtime.Game.Level?.ChangeSoundImg();
        }
        else
        {
            store.SetInt(Key, Value != 0 ? 0 : 1);
        }

        Refresh();
    }
}
