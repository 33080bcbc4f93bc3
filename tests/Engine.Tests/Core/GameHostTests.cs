/*
 * Checks that a disposed GameHost throws on input and on Pause, and that a host created afterwards
 * starts without leftover input.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public class GameHostTests
{
    [Fact]
    public void A_disposed_host_refuses_input_so_none_reaches_the_next_host()
    {
        var host = new GameHost();
        host.Dispose();

        Assert.Throws<ObjectDisposedException>(() => host.PointerDown(Vector2.Zero));
        Assert.Throws<ObjectDisposedException>(() => host.KeyDown(Key.Escape));
        Assert.Throws<ObjectDisposedException>(() => host.Pause());

        using var next = new GameHost();
        // One frame is run first, so that any input left waiting would have been taken up.
        next.Step();
        Assert.False(Input.PointerHeld);
        Assert.False(Input.BackPressed);
    }
}
