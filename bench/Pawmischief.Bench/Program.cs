/*
 * Runs one benchmark, named by the first argument, or runtime when there is none. Both numbers are
 * parsed before the name is looked at, so a malformed one throws whichever benchmark was asked
 * for. The exit code is 0 after a run and 2 for an unknown name.
 */
using Pawmischief.Bench;

// Prints one JSON line per benchmark. Usage: Pawmischief.Bench [runtime|physics|props|sound|navigation|characters] [objects] [frames]
var which = args.Length > 0 ? args[0] : "runtime";
var objects = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 300;
var frames = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 3000;
switch (which)
{
    case "runtime":
        RuntimeFrameBench.Run(objects, frames);
        break;
    case "sound":
        SoundBench.Run(args.Length > 1 ? frames : 1200);
        break;
    case "physics":
        // The third argument counts dynamic bodies here, not frames: "physics 500 50" means 500
        // static colliders and 50 bodies.
        if (args.Length > 1)
        {
            Pawmischief.Bench.Physics.PhysicsStepBench.Run(objects, args.Length > 2 ? frames : Pawmischief.Bench.Physics.PhysicsStepBench.FewBodies);
        }
        else
        {
            Pawmischief.Bench.Physics.PhysicsStepBench.Run();
        }

        break;
    case "props":
        Pawmischief.Bench.Props.PropsBench.Run(args.Length > 1 ? objects : 10, args.Length > 2 ? frames : 1500);
        break;
    case "navigation":
        Pawmischief.Bench.Navigation.NavigationBench.Run();
        break;
    case "characters":
        Pawmischief.Bench.Characters.CharacterBench.Run(frames);
        break;
    default:
        Console.Error.WriteLine($"unknown benchmark '{which}' (runtime, physics, props, sound, navigation, characters)");
        return 2;
}

return 0;
