/*
 * Builds the "models" command: it finds the models that match the given names and has a ModelSheet
 * paint them into one picture. The work is done inside the action, when the command is run. Save
 * comes first, and the faults are read after it.
 */
using System.CommandLine;

namespace Oathbanner.Dev;

/// <summary>Paints a contact sheet of models for their artist. It needs no display.</summary>
public sealed class ModelsCommand : IDevCommand
{
    public Command Build()
    {
        var file = new Argument<string>("png") { Description = "The picture to write." };
        var names = new Argument<string[]>("names")
        {
            Description = "Beginnings of model ids, or parts of their files' paths.",
        };
        var view = new Option<SheetView>("--view") { Description = "What is shown of each model." };
        var cell = new Option<int>("--cell")
        {
            Description = "Pixels for one picture.",
            DefaultValueFactory = _ => ModelSheet.UsualCell,
        };
        var command = new Command("models", "Paint a contact sheet of models.") { file, names, view, cell };
        command.SetAction(given =>
        {
            var content = ContentStore.Installed;
            var sheet = new ModelSheet(content, given.GetValue(view), given.GetValue(cell));
            sheet.Save(
                given.GetRequiredValue(file),
                Declared.Matching(content, ModelAsset.Kind, given.GetRequiredValue(names))
            );
            // Markup errors of the content are printed beside the sheet's faults, each distinct
            // message once.
            foreach (string fault in content.Markup.Errors.Concat(sheet.Faults).Distinct())
                Console.Error.WriteLine(fault);
            // Markup errors alone still give 0, since only the sheet's own faults count here.
            return sheet.Faults.Count == 0 ? 0 : 1;
        });
        return command;
    }
}
