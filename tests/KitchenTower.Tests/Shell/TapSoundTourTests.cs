using KitchenTower.Desktop.Window;
using KitchenTower.Shell;
using KitchenTower.Tests.Layout;

namespace KitchenTower.Tests.Shell;

/// <summary>Every button of every screen, tapped where the button map finds it: each tap answers with exactly one sound.</summary>
public sealed class TapSoundTourTests
{
    [Theory]
    [InlineData(TourSave.New)]
    [InlineData(TourSave.Barrier)]
    [InlineData(TourSave.Staffed)]
    public void Every_button_of_every_screen_makes_one_sound_per_tap(TourSave save)
    {
        var audio = new AudioRecorder();
        var tour = new ScreenTour(save, audio: audio);
        var faults = new List<string>();
        var tapped = 0;

        // The k-th button of each screen, on a tour of its own, until no screen has that many.
        for (var k = 0; ; k++)
        {
            var any = false;
            void TapOne(string screen)
            {
                var map = ButtonMap.Reachable(tour.Engine);
                if (k >= map.Count)
                {
                    return;
                }

                any = true;
                var button = map[k];
                var under = tour.Engine.Popups.Top;
                Tap(screen, button.Path, button.At);

                // A tap that asks first (a purchase, a sale) is followed through its dialog's answer; not an import,
                // a restore or a restaurant's opening, which would load another game under the tour.
                if (!button.Path.StartsWith("SaveData/", StringComparison.Ordinal) && !button.Path.StartsWith("RestaurantPicker/", StringComparison.Ordinal) && tour.Engine.Popups.Top is { MainButton: { } answer } asked && asked != under && ButtonMap.Reachable(tour.Engine).FirstOrDefault(e => e.Button == answer) is { Button: not null } reply)
                {
                    Tap(screen, $"{button.Path}, then {reply.Path}", reply.At);
                }
            }

            void Tap(string screen, string what, System.Numerics.Vector2 at)
            {
                tapped++;
                audio.OneShots.Clear();
                tour.Engine.Input.Click(ButtonMap.ToCanvas(at));
                tour.Game.Frames();

                // Repeats of one sound in the same moment are one voice in the mixer; coins landing from earlier
                // pay-outs are no answer to this tap.
                var sounds = audio.OneShots.Select(s => s.Clip).Where(c => c != Sounds.Cash && c != Sounds.CashIdle).Distinct().ToList();
                if (sounds.Count != 1)
                {
                    faults.Add($"{screen}: {what} played [{string.Join(", ", sounds.Select(c => c.Text))}]");
                }
            }

            TapOne("tower");
            while (tour.Engine.Popups.CloseTop())
            {
            }

            tour.Game.Frames(2);
            tour.TourPopups(TapOne);
            if (!any)
            {
                break;
            }
        }

        Assert.NotEqual(0, tapped);
        Assert.True(faults.Count == 0, string.Join('\n', faults.Distinct()));
    }
}
