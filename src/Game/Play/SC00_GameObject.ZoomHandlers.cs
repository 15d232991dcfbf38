using Kestrel.Engine.Scene;
using Kestrel.Game.Tables;

namespace Kestrel.Game.Scripts.Kestrelholm;

// Taps that zoom. Every row of content/tables/handlers.txt that is not marked "code" is a handler
// "Script_Btn_<name>" run by RunHandler: it plays the row's sound, if any, and shows the view of its
// chain that matches the progress so far with the row's fade code. The keys of a chain are tested
// left to right and the first one set wins; with none set the last view is shown. A handler keeps no
// state of its own, so a restarted game leads to the same views. Each row is an operation of the
// scene (SC00_GameObject.Operations.cs): start-up binding, onTap in the scene, a lock's opening and
// Invoke all find it by name.
public sealed partial class SC00_GameObject
{
    private GameTables Tables => Host.Services.Get<GameTables>();

    private void Show(string view, int fadeNum) => fadeInModule(View(view), fadeNum);

    /// <summary>Runs the table's handler of that operation name; a defect of the code when there is no such row.</summary>
    public void RunHandler(string operation) =>
        RunHandler(Tables.HandlerByOperation.TryGetValue(operation, out var row) && !row.IsCode
            ? row
            : throw new SceneDataException($"'{operation}' is not a handler row of tables/handlers.txt"));

    /// <summary>Plays the row's sound, then shows the first view of its chain whose key reads 1 (the last view when none does).</summary>
    public void RunHandler(HandlerRow row)
    {
        if (row.Sound != null)
            Scene.Operations.Find(row.Sound)?.Run();
        var view = row.Chain.First(link => link.Key == null || getBoolCheck(link.Key)).View;
        Show(view, row.Fade);
    }
}
