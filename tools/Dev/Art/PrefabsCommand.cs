/*
 * Builds the "prefabs" command, which turns its options into a PrefabSheet and saves the prefabs
 * that match the given names. The sheet draws with the renderer of a hidden window, so the window
 * is opened before the sheet is made and closed after the picture is saved. Nothing is opened
 * until the command is run.
 */
using System.CommandLine;
using Oathbanner.Desktop;

namespace Oathbanner.Dev;

/// <summary>Photographs prefabs through the real renderer, for their artist.</summary>
public sealed class PrefabsCommand : IDevCommand
{
    public Command Build()
    {
        var file = new Argument<string>("png") { Description = "The picture to write." };
        var names = new Argument<string[]>("names")
        {
            Description = "Beginnings of prefab names, or parts of their files' paths.",
        };
        // One option may take several values, as in "--at 0.1 0.3 0.6", and each matching prefab
        // then gets three pictures.
        var at = new Option<float[]>("--at")
        {
            Description = "The ages to show, in seconds.",
            AllowMultipleArgumentsPerToken = true,
            DefaultValueFactory = _ => [0.3f],
        };
        var distance = new Option<float>("--distance")
        {
            Description = "From the camera.",
            DefaultValueFactory = _ => 12,
        };
        var pitch = new Option<float>("--pitch")
        {
            Description = "Degrees that the camera looks down.",
            DefaultValueFactory = _ => 47,
        };
        var cell = new Option<int>("--cell")
        {
            Description = "The width of one picture.",
            DefaultValueFactory = _ => 320,
        };
        // Without this option the speed is 0, and the sheet neither turns nor moves the prefab.
        var speed = new Option<float>("--speed") { Description = "Moves each prefab in from the left, as a shot." };
        var command = new Command("prefabs", "Write a contact sheet of prefabs.")
        {
            file,
            names,
            at,
            distance,
            pitch,
            cell,
            speed,
        };
        command.SetAction(given =>
        {
            using var window = new GameWindow(64, 64, hidden: true);
            // Each property is set from an option, so the defaults above apply here and not those
            // of PrefabSheet. A default changed in one place must be changed in the other to keep
            // them alike.
            var sheet = new PrefabSheet(window.Renderer)
            {
                Ages = given.GetRequiredValue(at),
                Distance = given.GetValue(distance),
                Pitch = given.GetValue(pitch),
                Cell = given.GetValue(cell),
                Speed = given.GetValue(speed),
            };
            sheet.Save(
                given.GetRequiredValue(file),
                Declared.Matching(ContentStore.Installed, "Prefab", given.GetRequiredValue(names))
            );
        });
        return command;
    }
}
