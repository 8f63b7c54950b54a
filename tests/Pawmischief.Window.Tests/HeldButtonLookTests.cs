using System.Numerics;
using Pawmischief.Desktop.Input;

namespace Pawmischief.Window.Tests;

public class HeldButtonLookTests
{
    // Frames of (button down, mouse delta) and the look each should give.
    public static TheoryData<bool[], float[], float[]> Frames => new()
    {
        // Moved to the spot and pressed within one frame: that frame's motion came before the press.
        { [false, true, true, true], [40f, -120f, 10f, 5f], [0f, 0f, 10f, 5f] },
        // Let go and pressed again: each press starts afresh.
        { [true, true, false, true, true], [3f, 4f, 50f, 60f, 7f], [0f, 4f, 0f, 0f, 7f] },
        // Never held: nothing, however far the mouse goes.
        { [false, false], [300f, -300f], [0f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Only_motion_made_with_the_button_down_turns_the_view(bool[] down, float[] dx, float[] expected)
    {
        var look = new HeldButtonLook();
        for (var i = 0; i < down.Length; i++)
        {
            Assert.Equal(new Vector2(expected[i], -expected[i]), look.Take(down[i], new Vector2(dx[i], -dx[i])));
        }
    }
}
