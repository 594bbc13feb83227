/*
 * Taps a settings button built from its template in each listed game state, and checks that
 * SettingPanel opens in Ready and Playing but in none of the others.
 */
using Brightfold.Torvane;
using Torvane.Engine;

namespace Torvane.Game.Tests.UI;

public class SettingBtnTests
{
    [Theory]
    [InlineData(GameState.Ready, true)]
    [InlineData(GameState.Playing, true)]
    [InlineData(GameState.None, false)]
    [InlineData(GameState.Pause, false)]
    [InlineData(GameState.End, false)]
    [InlineData(GameState.Fail, false)]
    [InlineData(GameState.Completed, false)]
    public void A_press_opens_the_settings_only_in_ready_and_playing(GameState state, bool opens)
    {
        using var f = new PanelFixture();
        SettingBtn button = EngineObject.Instantiate(WidgetTemplates.BuildSettingBtn(), f.UI.Transform);
        f.Game.Step();
        // Set after the first frame, so that starting up cannot replace the state under test.
        GameManager.GameState = state;

        f.Tap(button);

        Assert.Equal(opens, f.UI.HasPanel<SettingPanel>());
    }
}
