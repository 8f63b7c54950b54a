namespace Pawmischief.Game.State; internal static class Placeholder { }
