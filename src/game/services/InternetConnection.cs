/*
 * Tells the two connection states apart, with connected as zero.
 */
namespace Pawmischief.Game.Services;

public enum InternetConnection
{
    Connected = 0,
    NotConnected = 1,
}
