using System.Reflection;
using Kestrel.Engine.Scene;
using Kestrel.Game.Tables;

namespace Kestrel.Game.Scripts.Kestrelholm;

// Taps that zoom. Every row of content/tables/handlers.txt that is not marked "code" is a handler
// "Script_Btn_<name>" run by RunHandler: it plays the row's sound, if any, and shows the view of its
// chain that matches the progress so far with the row's fade code. The keys of a chain are tested
// left to right and the first one set wins; with none set the last view is shown. A handler keeps no
// state of its own, so a restarted game leads to the same views. The rows are bound like methods:
// start-up binding, onTap in the scene and Invoke all find them by name.
public sealed partial class SC00_GameObject
{
    private Dictionary<string, MethodInfo> handlerSounds = new(StringComparer.Ordinal);

    private GameTables Tables => Host.Services.Get<GameTables>();

    private void Show(string view, int fadeNum) => fadeInModule(View(view), fadeNum);

    /// <summary>The handler rows run from the table, by operation name ("Script_Btn_R00_Sofa00_01").</summary>
    public override Action? FindOperation(string name) =>
        Tables.HandlerByOperation.TryGetValue(name, out var row) && !row.IsCode ? () => RunHandler(row) : null;

    /// <summary>Runs the table's handler of that operation name; a defect of the code when there is no such row.</summary>
    public void RunHandler(string operation) =>
        RunHandler(Tables.HandlerByOperation.TryGetValue(operation, out var row) && !row.IsCode
            ? row
            : throw new SceneDataException($"'{operation}' is not a handler row of tables/handlers.txt"));

    /// <summary>Plays the row's sound, then shows the first view of its chain whose key reads 1 (the last view when none does).</summary>
    public void RunHandler(HandlerRow row)
    {
        if (row.Sound != null && Sound is { } sound)
            handlerSounds[row.Sound].Invoke(sound, null);
        var view = row.Chain.First(link => link.Key == null || getBoolCheck(link.Key)).View;
        Show(view, row.Fade);
    }

    // Every sound a row names must be an operation of the sound manager; a misspelt one stops the
    // scene at start-up, naming the row, rather than at the tap.
    private void ResolveHandlerSounds()
    {
        var sounds = new Dictionary<string, MethodInfo>(StringComparer.Ordinal);
        foreach (var row in Tables.Handlers)
        {
            if (row.Sound == null || sounds.ContainsKey(row.Sound))
                continue;
            sounds[row.Sound] = typeof(SC00_SoundManager).GetMethod(row.Sound, BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes)
                ?? throw new SceneDataException($"{row.Where}: sound:{row.Sound} is not an operation of the sound manager");
        }
        handlerSounds = sounds;
    }

    // The follow-ups that the locks and the placed items call by name once they open: rows of the
    // table like the others, kept as methods so that callers can name them with nameof.
    public void Script_Btn_R01_Room02Door00_04() => RunHandler(nameof(Script_Btn_R01_Room02Door00_04));

    public void Script_Btn_R01_Room04Door00_04() => RunHandler(nameof(Script_Btn_R01_Room04Door00_04));

    public void Script_Btn_R03_Cabinet00_03() => RunHandler(nameof(Script_Btn_R03_Cabinet00_03));

    public void Script_Btn_R03_Locker00_04() => RunHandler(nameof(Script_Btn_R03_Locker00_04));

    public void Script_Btn_R03_Locker01_04() => RunHandler(nameof(Script_Btn_R03_Locker01_04));

    public void Script_Btn_R03_Locker02_04() => RunHandler(nameof(Script_Btn_R03_Locker02_04));

    public void Script_Btn_R04_Desktop00_03() => RunHandler(nameof(Script_Btn_R04_Desktop00_03));

    public void Script_Btn_R04_Room06Door00_04() => RunHandler(nameof(Script_Btn_R04_Room06Door00_04));

    public void Script_Btn_R04_Telephone00_03() => RunHandler(nameof(Script_Btn_R04_Telephone00_03));

    public void Script_Btn_R05_Timecard00_03() => RunHandler(nameof(Script_Btn_R05_Timecard00_03));

    public void Script_Btn_R05_Whiteboard01_03() => RunHandler(nameof(Script_Btn_R05_Whiteboard01_03));

    public void Script_Btn_R06_Laptop00_04() => RunHandler(nameof(Script_Btn_R06_Laptop00_04));
}
