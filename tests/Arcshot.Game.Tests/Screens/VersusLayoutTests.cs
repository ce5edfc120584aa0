using Arcshot.Engine.Scenes;
using Arcshot.Game.Screens;

namespace Arcshot.Game.Tests.Screens;

/// <summary>The versus tower along its axis: inside the window, with no empty stretch where it is longer than the window.</summary>
public sealed class VersusLayoutTests
{
    [Theory]
    // opponents, current, window length, scroll (reference pixels)
    [InlineData(3, 2, 720f, 0f)]
    [InlineData(3, 2, 720f, 150f)]
    [InlineData(5, 0, 720f, -600f)]
    [InlineData(10, 0, 720f, 0f)]
    [InlineData(10, 5, 720f, 0f)]
    [InlineData(10, 9, 720f, 0f)]
    [InlineData(10, 9, 1280f, 150f)]
    public void The_tower_stays_in_the_window_and_fills_it_when_longer(int count, int current, float length, float scroll)
    {
        var layout = new SceneObject("layout", new Scene()).AddComponent<VersusLayout>();
        const float interval = 150f;
        layout.SetTower(count, current, interval);
        var at = layout.TowerAlong(length * 0.5f, length, 1f, scroll);
        var half = System.MathF.Max(GUITournamentAvatar.CardSize * 0.5f + 30f, interval * 0.5f);
        var first = at - current * interval + scroll - half;
        var last = at + (count - 1 - current) * interval + scroll + half;
        if (last - first <= length)
        {
            Assert.InRange(first, 0f, length);
            Assert.InRange(last, 0f, length);
            Assert.Equal(length - last, first, 0.5f);
        }
        else
        {
            Assert.True(first <= 12.5f, $"an empty stretch before the first avatar ({first})");
            Assert.True(last >= length - 12.5f, $"an empty stretch after the last avatar ({last})");
        }
    }
}
