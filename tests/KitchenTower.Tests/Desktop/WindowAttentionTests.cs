using KitchenTower.Desktop.Window;
using SDL;
using static SDL.SDL_EventType;

namespace KitchenTower.Tests.Desktop;

/// <summary>Which frame rate a running window paces at, after the window events it has seen in order.</summary>
public sealed class WindowAttentionTests
{
    public static TheoryData<SDL_EventType[], int, int, int> Cases => new()
    {
        // Events, target, unfocused rate (0: the setting is off), the rate paced at.
        { [], 60, 20, 60 },
        { [SDL_EVENT_WINDOW_FOCUS_LOST], 60, 20, 20 },
        { [SDL_EVENT_WINDOW_FOCUS_LOST], 30, 20, 20 },
        { [SDL_EVENT_WINDOW_FOCUS_LOST], 144, 20, 20 },
        { [SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EVENT_WINDOW_FOCUS_GAINED], 60, 20, 60 },
        { [SDL_EVENT_WINDOW_OCCLUDED], 60, 20, 20 },
        { [SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_EXPOSED], 60, 20, 60 },

        // Focus back while still covered, or uncovered while still unfocused: nobody looks yet.
        { [SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_FOCUS_GAINED], 60, 20, 20 },
        { [SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EVENT_WINDOW_EXPOSED], 60, 20, 20 },

        // Other window events change nothing.
        { [SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EVENT_WINDOW_RESIZED, SDL_EVENT_WINDOW_MOVED], 60, 20, 20 },

        // The setting off keeps the target; a slower target than the unfocused rate is never sped up.
        { [SDL_EVENT_WINDOW_FOCUS_LOST], 60, 0, 60 },
        { [SDL_EVENT_WINDOW_FOCUS_LOST], 15, 20, 15 },

        // As fast as it can while looked at, the unfocused rate while not.
        { [SDL_EVENT_WINDOW_FOCUS_LOST], 0, 20, 20 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_paces_at_the_unfocused_rate_only_while_nobody_looks(SDL_EventType[] events, int target, int unfocused, int expected)
    {
        var attention = new WindowAttention();
        foreach (var e in events)
        {
            attention.Note(e);
        }

        Assert.Equal(expected, attention.FrameRate(target, unfocused));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(true, SDL_EVENT_WINDOW_FOCUS_LOST)]
    [InlineData(false, SDL_EVENT_WINDOW_OCCLUDED)]
    [InlineData(false, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_FOCUS_GAINED)]
    [InlineData(false, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_RESIZED)]
    [InlineData(true, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_EXPOSED)]
    [InlineData(true, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_SHOWN)]
    [InlineData(true, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_RESTORED)]
    [InlineData(true, SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_EXPOSED)]
    public void Frames_are_painted_unless_the_window_is_covered(bool paints, params SDL_EventType[] events)
    {
        // An unfocused window still shows; a covered one shows nothing until it is exposed again.
        var attention = new WindowAttention();
        foreach (var e in events)
        {
            attention.Note(e);
        }

        Assert.Equal(paints, attention.Paints);
    }

    [Fact]
    public void Only_a_change_of_whether_the_window_is_looked_at_is_reported()
    {
        var attention = new WindowAttention();
        Assert.Equal(
            [false, true, false, false, true],
            new[] { SDL_EVENT_WINDOW_FOCUS_GAINED, SDL_EVENT_WINDOW_FOCUS_LOST, SDL_EVENT_WINDOW_OCCLUDED, SDL_EVENT_WINDOW_FOCUS_GAINED, SDL_EVENT_WINDOW_EXPOSED }
                .Select(attention.Note));
    }
}
