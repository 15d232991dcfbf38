using Kestrel.Engine.Scene;
using Kestrel.Game.Rules;
using Kestrel.Game.Tables;

namespace Kestrel.Game.Scripts.Kestrelholm;

// Every operation of the escape scene that this controller offers by name, registered once when the
// scene loads: the navigation and menu buttons, the door passages and the elevator, the operations
// offered to scene data, and the rows of content (the zoom handlers of content/tables/handlers.txt,
// the pickups, item uses and combinations of content/rules, the start of each movie). A name that
// scene data, a rule, a lock or a movie asks for and nothing registered is a load error naming the
// file and the nearest names.
public sealed partial class SC00_GameObject
{
    public override void RegisterOperations(Operations ops)
    {
        LoadRules();

        ops.Add(nameof(turnL), turnL);
        ops.Add(nameof(turnR), turnR);
        ops.Add(nameof(zoomDown), zoomDown);
        ops.Add(nameof(pushZoom00Btn), new Action<int>(pushZoom00Btn));
        ops.Add(nameof(pushZoom01Btn), new Action<int>(pushZoom01Btn));

        ops.Add(nameof(menuOpen), menuOpen);
        ops.Add(nameof(menuClose), menuClose);
        ops.Add(nameof(CameramenuOpen), CameramenuOpen);
        ops.Add(nameof(CameraMenuClose), CameraMenuClose);

        ops.Add(nameof(Btn_R01_GoRoom02), Btn_R01_GoRoom02);
        ops.Add(nameof(Btn_R00_GoRoom03), Btn_R00_GoRoom03);
        ops.Add(nameof(Btn_R01_GoRoom04), Btn_R01_GoRoom04);
        ops.Add(nameof(Btn_R04_GoRoom06), Btn_R04_GoRoom06);
        ops.Add(nameof(Btn_R05_BackRoom00), Btn_R05_BackRoom00);

        ops.Add(nameof(Script_Btn_R00_Door00_01), Script_Btn_R00_Door00_01);
        ops.Add(nameof(Script_Btn_R00_Door00_02), Script_Btn_R00_Door00_02);
        ops.Add(nameof(Script_Btn_R00_Door00_03), Script_Btn_R00_Door00_03);
        ops.Add(nameof(Btn_R00_End), Btn_R00_End);
        ops.Add(nameof(Btn_R00_Extra), Btn_R00_Extra);
        ops.Add(nameof(Script_Btn_R06_Seal00_03), Script_Btn_R06_Seal00_03);

        ops.Add(nameof(Btn_R00_Get_ExtraItem_00), Btn_R00_Get_ExtraItem_00);
        ops.Add(nameof(Btn_R02_Get_ExtraItem_01), Btn_R02_Get_ExtraItem_01);
        ops.Add(nameof(Btn_R03_Get_ExtraItem_02), Btn_R03_Get_ExtraItem_02);
        ops.Add(nameof(Btn_R05_Get_ExtraItem_03), Btn_R05_Get_ExtraItem_03);
        ops.Add(nameof(Btn_R06_Get_ExtraItem_04), Btn_R06_Get_ExtraItem_04);

        ops.Add(nameof(Itemvisible), new Action<string>(Itemvisible));
        ops.Add(nameof(visibleMoviePanel), visibleMoviePanel);
        ops.Add(nameof(invisibleMoviePanel), invisibleMoviePanel);
        ops.Add(nameof(delaySlideDoor01), delaySlideDoor01);

        // the rows of content
        foreach (var row in Tables.Handlers.Where(h => !h.IsCode))
            ops.Add(row.Operation, () => RunHandler(row));
        foreach (var rule in Rules.Book.Rules)
        {
            var name = rule.Name;
            ops.Add(name, () => Rules.Run(name));
        }
        foreach (var movie in Rules.Book.Movies)
        {
            var name = movie.Name;
            ops.Add(movie.Steps[0].Name, () => Rules.Movies.Play(name, []));
        }
    }

    private void LoadRules()
    {
        var book = RuleBook.Load(Path.Combine(Host.Content.Root, "rules"), Tables.Items.Contains);
        rules = new SC00_RuleRunner(this, book);
    }

    // Once every controller has registered: what the rows name must be there.
    private void CheckRows()
    {
        var ops = Scene.Operations;
        var calledByScene = Scene.Graph.Root.Descendants().Select(n => n.OnTapName).OfType<string>().ToHashSet(StringComparer.Ordinal);
        bool reached(string name) => calledByScene.Contains(name) || name.StartsWith("Script_Btn_", StringComparison.Ordinal)
            && Tables.ViewByName.TryGetValue(name["Script_Btn_".Length..], out var v) && v.BoundAtStart;
        SC00_RuleRunner.CheckAgainstScene(Rules.Book, n => TryFind(n) != null, Tables.ViewByName.ContainsKey, Host.Content.HasPicture,
            key => Tables.ChangedPictures.Any(r => r.Key == key), Tables.Keys, ops, reached);
        var errors = new List<string>();
        foreach (var row in Tables.Handlers.Where(h => h.Sound != null))
            if (!SC00_RuleRunner.IsSound(ops, row.Sound!))
                errors.Add($"{row.Where}: sound:{row.Sound} is not an operation of the sound manager{Nearest(ops, row.Sound!)}");
        foreach (var name in Tables.BoundAtStart)
            if (!ops.Has("Script_Btn_" + name))
                errors.Add($"tables/views.txt: view {name} is bound at start-up, but nothing offers Script_Btn_{name}{Nearest(ops, "Script_Btn_" + name)}");
        if (errors.Count > 0)
            throw new SceneDataException("scene operation errors:\n  " + string.Join("\n  ", errors));
    }

    internal static string Nearest(OperationRegistry ops, string name) =>
        ops.Nearest(name) is { Count: > 0 } near ? $" (nearest: {string.Join(", ", near)})" : "";
}
