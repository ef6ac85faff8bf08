using System.Globalization;
using Brickfire.Engine.Scenes;
using Brickfire.Engine.Ui;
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

    /// <summary>The stored value.</summary>
    public int Value => Runtime.Store.GetInt(Key, Default);

    /// <summary>Changes the value one step (a click steps forward, volumes wrap from full to silent).</summary>
    public void Step() => Change(1, wrap: true);

    /// <inheritdoc />
    public bool Adjust(int step)
    {
        Change(step, wrap: false);
        return true;
    }

    /// <summary>Shows the stored value.</summary>
    public void Refresh()
    {
        if (Label is null)
        {
            return;
        }

        var v = Value;
        var shown = Kind switch
        {
            OptionKind.Toggle => v != 0 ? "ON" : "OFF",
            OptionKind.InvertedToggle => v == 0 ? "ON" : "OFF",
            OptionKind.Scaling => v != 0 ? "INTEGER" : "FIT",
            _ => Math.Clamp(v, 0, OptionKeys.MaxVolume).ToString(CultureInfo.InvariantCulture) + "/10",
        };
        Label.Text = Caption + "  " + shown;
    }

    /// <inheritdoc />
    protected internal override void OnActivate() => Refresh();

    private void Change(int step, bool wrap)
    {
        var store = Runtime.Store;
        if (Kind == OptionKind.Volume)
        {
            var v = Math.Clamp(Value, 0, OptionKeys.MaxVolume) + step;
            v = wrap && v > OptionKeys.MaxVolume ? 0 : Math.Clamp(v, 0, OptionKeys.MaxVolume);
            store.SetInt(Key, v);
            Runtime.Game.Sound?.ApplyVolumes();
        }
        else
        {
            store.SetInt(Key, Value != 0 ? 0 : 1);
            if (Key == PrefKeys.OnSound)
            {
                // The level's own sound button shows the same option.
                Runtime.Game.Level?.ChangeSoundImg();
            }
        }

        Refresh();
    }
}
