using System.Globalization;
using Wreckway.Engine.Interface;
using Wreckway.Engine.Scenes;
using Wreckway.Game.Progress;

namespace Wreckway.Game.Menus;

/// <summary>Keeps the text on its object equal to the stored coin balance.</summary>
#pragma warning disable CS8981 // the shop knows the behaviour by this name
public sealed class showcoins : Behaviour
#pragma warning restore CS8981
{
    private Text? _label;
    private int _shown = int.MinValue;

    protected override void Start() => Refresh();

    protected override void FrameTick(float dt) => Refresh();

    private void Refresh()
    {
        _label ??= Object.GetComponent<Text>();
        if (_label is null)
        {
            return;
        }

        int coins = PlayerProgress.Of(Runtime).Coins;
        if (coins != _shown)
        {
            // Only a change is formatted, so the label costs nothing in the steady state.
            _shown = coins;
            _label.Value = coins.ToString(CultureInfo.InvariantCulture);
        }
    }
}
