using Kestrel.Engine.Core;
using Kestrel.Engine.Scene;
using Kestrel.Game.Scripts.Kestrelholm.Locks;

namespace Kestrel.Game.Scripts.Kestrelholm;

/// <summary>
/// The code, pattern and magnet locks of the floor. Each lock is a row of content/locks/locks.json
/// run by the mechanism of its kind; the operations below are what the lock inputs of the scene
/// call. An entry in progress lives only in memory and starts over with the scene; an opened lock
/// is saved at once and ignores every later tap.
/// </summary>
public sealed class SC00_LockObject : Controller
{
    private readonly Dictionary<string, LockInput> byOperation = new(StringComparer.Ordinal);
    private readonly Dictionary<string, LockInput> byLock = new(StringComparer.Ordinal);

    public LockTable Table { get; private set; } = null!;

    private SC00_GameObject Game => Host.FindController<SC00_GameObject>() ?? throw new InvalidOperationException("the lock controller needs the game controller in its scene");

    internal SC00_SoundManager? Sound => SC00_SoundManager.InstanceOf(Host);

    /// <summary>Each row's input (with its index, or a pad key's digit) and its Enter are operations of the scene.</summary>
    public override void RegisterOperations(Operations ops)
    {
        Table = LockTable.Load(Host.Content.Root);
        foreach (var row in Table.Rows)
        {
            var input = row.Input;
            if (row.Kind == LockKind.Pad)
                ops.Add(input, (string digit) => Input(input, digit));
            else
                ops.Add(input, (int index) => Input(input, index));
            var enter = row.Enter;
            ops.Add(enter, () => Enter(enter));
        }
    }

    public override void Start()
    {
        var tables = Host.Services.Get<Kestrel.Game.Tables.GameTables>();
        Table.CheckAgainstCode(Scene.Operations, tables.ChangedPictures.Select(c => c.Key));
        Table.CheckViews(tables.ViewByName.Keys.ToHashSet());
        Table.CheckKeys(tables.Keys);
        Table.CheckAgainstScene(TryFind);
        foreach (var row in Table.Rows)
        {
            LockInput input = row.Kind switch
            {
                LockKind.Wheels => new WheelLock(this, row),
                LockKind.Sequence => new SequenceLock(this, row),
                LockKind.Dials => new DialLock(this, row),
                LockKind.Pad => new PadLock(this, row),
                _ => new MagnetLock(this, row),
            };
            input.ShowEntry();
            byLock[row.Lock] = input;
            byOperation[row.Input] = input;
            byOperation[row.Enter] = input;
        }
    }

    /// <summary>The running lock of that name (for tests and tools that look at an entry in progress).</summary>
    public LockInput Lock(string lockName) => byLock[lockName];

    private void Input(string operation, object arg)
    {
        var input = byOperation[operation];
        if (input.IsOpen)
            return;
        input.Take(arg);
    }

    private void Enter(string operation)
    {
        var input = byOperation[operation];
        if (input.IsOpen || !input.TakesEnter)
            return;
        Sound?.PlayPushButtonAudio();
        Motions.Press(Tweens, Find(input.Row.Enter));
        if (input.Matches)
            Open(input);
        else
            Refuse(input);
    }

    // A wrong entry answers visibly before the entry starts over: the lock's wheels, lamps, dials,
    // display or magnets shake with a short low sound, and only then show the entry as it now stands
    // (the start, or whatever the player has tapped since). The entry itself is reset at once, so a
    // tap during the shake counts from the start, as it always did.
    private void Refuse(LockInput input)
    {
        input.WrongEntry();
        Sound?.Play_wrongEntry();
        foreach (var node in input.Shaking())
            Motions.Shake(Tweens, node, 5f);
        After(Motions.ShakeSeconds, "wrongEntry_" + input.Row.Lock, () => input.ShowEntry(moving: true));
    }

    // The key is written before anything else and saved in the same flush as the hint stage, so a
    // game closed at any moment of the opening finds the lock open and the hint moved on.
    private void Open(LockInput input)
    {
        var row = input.Row;
        var game = Game;
        Prefs.SetInt(row.Key, 1);
        if (row.Opening.Hint is { } stage && Host.FindController<SC00_HintManager>() is { } hints)
            hints.setHintCt(stage);
        else if (row.Opening.Hint is { } s)
            Prefs.SetInt("SC00_HintCt", s);
        Prefs.Flush();
        game.Wrote(row.Key);
        game.inVisibleBtn();
        if (row.Opening.ChangesPictures)
            ApplyChangedPictures(game);
        RunSteps(row, 0, game.Nav.Here);
    }

    // The changed pictures are applied as the restore applies them (every set key, in table order),
    // so what the player sees now is what a restarted game shows, whichever lock opened first.
    private void ApplyChangedPictures(SC00_GameObject game)
    {
        foreach (var row in Host.Services.Get<Kestrel.Game.Tables.GameTables>().ChangedPictures)
        {
            if (!game.getBoolCheck(row.Key))
                continue;
            if (row.RoomPicture != null)
                Find(row.Room).Picture = row.RoomPicture;
            game.View(row.Wall).Picture = row.WallPicture;
        }
    }

    // The steps of an opening are bound to the lock's view: the call that shows what the lock opened
    // runs only if the player is still there (a movie it would start is saved unseen otherwise).
    private void RunSteps(LockRow row, int index, Place from)
    {
        if (index >= row.Opening.Steps.Count)
            return;
        var step = row.Opening.Steps[index];
        if (step.IsCall)
        {
            var game = Game;
            var call = Scene.Operations.Get(step.Name, row.Where);
            game.Nav.Later(step.After, step.Name, from, call.Run, () => game.LeftBefore(step.Name));
            RunSteps(row, index + 1, from);
            return;
        }
        After(step.After, step.Name, () =>
        {
            PlaySound(step.Sound!);
            RunSteps(row, index + 1, from);
        });
    }

    private void PlaySound(string name) => Scene.Operations.Find(name)?.Run();

    /// <summary>One lock running in the scene: its row, its entry so far and the nodes that show it.</summary>
    public abstract class LockInput(SC00_LockObject owner, LockRow row)
    {
        public LockRow Row { get; } = row;
        protected SC00_LockObject Owner { get; } = owner;

        public bool IsOpen => Owner.Prefs.GetInt(Row.Key) == 1;

        /// <summary>False while the entry cannot be checked (a magnet is lifted): Enter then does nothing at all.</summary>
        public virtual bool TakesEnter => true;

        public abstract bool Matches { get; }

        /// <summary>A wheel, button, dial, key or slot tapped while the lock is closed.</summary>
        public abstract void Take(object arg);

        /// <summary>A wrong Enter: the entry starts over (the magnet board keeps its arrangement); what shows it follows after the lock has shaken.</summary>
        public abstract void WrongEntry();

        /// <summary>Shows the entry as it stands (the start, right after the scene loads); moving, each change is seen arriving.</summary>
        public abstract void ShowEntry(bool moving = false);

        /// <summary>What shakes when the entry is wrong: the lock's wheels, lamps, dials, display or magnets.</summary>
        public virtual IEnumerable<Node> Shaking() =>
            Enumerable.Range(0, Row.Positions).Select(i => Node(Row.PictureNode(i))).Select(n => n.Parent is { Kind: NodeKind.Button } b ? b : n);

        protected Node Node(string name) => Owner.Find(name);

        protected TweenManager Tweens => Owner.Host.Tweens;

        protected static bool InRange(int i, int count, string what)
        {
            if (i >= 0 && i < count)
                return true;
            Log.Warn($"lock input {what} {i} is outside 0..{count - 1}; ignored");
            return false;
        }
    }

    /// <summary>Letter, digit, stroke and arrow wheels.</summary>
    public sealed class WheelLock(SC00_LockObject owner, LockRow row) : LockInput(owner, row)
    {
        public WheelRow Wheels { get; } = row.NewWheelRow();

        public override bool Matches => Wheels.Matches;

        public override void Take(object arg)
        {
            var wheel = (int)arg;
            if (!InRange(wheel, Row.Answer.Length, "wheel"))
                return;
            Owner.Sound?.PlayPushButtonAudio();
            Show(wheel, Wheels.Turn(wheel), moving: true);
        }

        public override void WrongEntry() => Wheels.Reset();

        public override void ShowEntry(bool moving = false)
        {
            // An open lock's wheels stand at its answer (they are not saved, the opening is).
            for (var i = 0; i < Row.Answer.Length; i++)
                Show(i, IsOpen ? Row.Answer[i] : Wheels.Ct[i], moving);
        }

        private void Show(int wheel, int symbol, bool moving)
        {
            var image = Node(Row.PictureNode(wheel));
            var before = image.Picture;
            image.Picture = Row.SymbolPicture(symbol);
            if (moving)
                Motions.Roll(Tweens, image, before);
            // The lock's face as the other views draw it ("Image_LOCK_Face1_k" ...): the wheels stand the same everywhere.
            for (var f = 1; Owner.TryFind($"Image_{Row.Lock}_Face{f}_{wheel}") is { } face; f++)
                face.Picture = Row.SymbolPicture(symbol);
        }
    }

    /// <summary>Buttons pressed in order under a row of lamps.</summary>
    public sealed class SequenceLock(SC00_LockObject owner, LockRow row) : LockInput(owner, row)
    {
        public PressSequence Presses { get; } = new(row.Answer);

        public override bool Matches => Presses.Matches;

        public override void Take(object arg)
        {
            var button = (int)arg;
            if (!InRange(button, Row.Symbols.Count, "button"))
                return;
            var lamp = Presses.Press(button);
            if (lamp < 0)
                return;
            Node(Row.PictureNode(lamp)).Active = true;
            Owner.Sound?.PlayPushButtonAudio();
            Motions.Press(Tweens, Node(Row.InputNode(button)));
        }

        public override void WrongEntry() => Presses.Reset();

        public override void ShowEntry(bool moving = false)
        {
            for (var i = 0; i < Row.Answer.Length; i++)
                Node(Row.PictureNode(i)).Active = i < Presses.Count;
        }
    }

    /// <summary>Dials that turn a step per tap.</summary>
    public sealed class DialLock(SC00_LockObject owner, LockRow row) : LockInput(owner, row)
    {
        public DialSet Dials { get; } = new(row.Dials, row.Steps, row.StepDegrees, row.Answer);

        public override bool Matches => Dials.Matches;

        public override void Take(object arg)
        {
            var dial = (int)arg;
            if (!InRange(dial, Row.Dials, "dial"))
                return;
            Dials.Turn(dial);
            Owner.Sound?.Play_KnobAudio();
            var node = Node(Row.PictureNode(dial));
            var before = Motions.DrawnRotation(node);
            node.Rotation = Dials.Rotation(dial);
            Motions.Turn(Tweens, node, before);
        }

        public override void WrongEntry() => Dials.Reset();

        public override void ShowEntry(bool moving = false)
        {
            for (var i = 0; i < Row.Dials; i++)
            {
                var node = Node(Row.PictureNode(i));
                var before = Motions.DrawnRotation(node);
                node.Rotation = Dials.Rotation(i);
                if (moving)
                    Motions.Turn(Tweens, node, before, Motions.TurnSeconds * 2);
            }
        }
    }

    /// <summary>A keypad typing into its display.</summary>
    public sealed class PadLock(SC00_LockObject owner, LockRow row) : LockInput(owner, row)
    {
        public NumberPad Pad { get; } = new(row.PadAnswer, row.Longest);

        public override bool Matches => Pad.Matches;

        public override void Take(object arg)
        {
            var digit = Convert.ToString(arg, System.Globalization.CultureInfo.InvariantCulture) ?? "";
            if (digit.Length != 1 || !char.IsAsciiDigit(digit[0]))
            {
                Log.Warn($"lock input key '{digit}' of {Row.Lock} is not a digit; ignored");
                return;
            }
            Owner.Sound?.PlayPushButtonAudio();
            if (Owner.TryFind(Row.InputNode(digit[0] - '0')) is { } key)
                Motions.Press(Tweens, key);
            Pad.Type(digit);
            ShowEntry();
        }

        public override void WrongEntry() => Pad.Clear();

        public override IEnumerable<Node> Shaking()
        {
            yield return Node(Row.Display);
            for (var k = 0; k < Row.Longest; k++)
                if (Owner.TryFind($"{Row.Display}_{k}") is { } box)
                    yield return box;
        }

        public override void ShowEntry(bool moving = false)
        {
            Node(Row.Display).Text = Pad.Display;
            // A field of boxes shows each digit in its own box (the display's text itself is then not drawn): the digits never run over the boxes' edges.
            // An empty field is empty boxes: a "0" in the first box read as a digit already typed.
            var typed = Pad.Display == NumberPad.Empty ? "" : Pad.Display;
            for (var k = 0; k < Row.Longest; k++)
                if (Owner.TryFind($"{Row.Display}_{k}") is { } box)
                    box.Text = k < typed.Length ? typed[k].ToString() : "";
        }
    }

    /// <summary>The magnet board: magnets rest in their slots, a lifted one stands higher over its shadow.</summary>
    public sealed class MagnetLock : LockInput
    {
        private readonly (float X, float Y)[] slots;

        public MagnetLock(SC00_LockObject owner, LockRow row) : base(owner, row)
        {
            Board = new MagnetBoard(row.Answer);
            // magnet k starts in slot k, so the scene's start positions are the slots
            slots = Enumerable.Range(0, row.Answer.Length).Select(k => (Node(row.PictureNode(k)).X, Node(row.PictureNode(k)).Y)).ToArray();
        }

        public MagnetBoard Board { get; }

        public override bool TakesEnter => Board.nowWhite03 == White03State.NORMAL;

        public override bool Matches => Board.Matches;

        /// <summary>Where slot k's magnet rests, in the board's units.</summary>
        public (float X, float Y) Slot(int k) => slots[k];

        public override void Take(object arg)
        {
            var slot = (int)arg;
            if (!InRange(slot, slots.Length, "slot"))
                return;
            // lifting is silent; putting down and swapping click
            var move = Board.Tap(slot);
            if (move != MagnetMove.Lifted)
                Owner.Sound?.Play_sei_ge_magnet02();
            ShowEntry(moving: true, seconds: move == MagnetMove.Swapped ? Motions.SwapSeconds : Motions.LiftSeconds);
        }

        // A wrong arrangement stays on the board for the player to keep working on.
        public override void WrongEntry()
        {
        }

        public override void ShowEntry(bool moving = false) => ShowEntry(moving, Motions.LiftSeconds);

        private void ShowEntry(bool moving, float seconds)
        {
            for (var s = 0; s < slots.Length; s++)
            {
                var magnet = Board.btnWhite03Patarn[s];
                var lifted = Board.nowWhite03 == White03State.UP && Board.beforeBtnNum == s;
                var node = Node(Row.PictureNode(magnet));
                var before = Motions.DrawnPosition(node);
                node.SetLocalPosition(slots[s].X, slots[s].Y + (lifted ? Row.Lift : 0));
                if (moving)
                    Motions.Slide(Tweens, node, before, seconds);
            }
            var shadow = Node(LockTable.MagnetShadow(Row));
            shadow.Active = Board.nowWhite03 == White03State.UP;
            if (shadow.Active)
                shadow.SetLocalPosition(slots[Board.beforeBtnNum].X, slots[Board.beforeBtnNum].Y);
        }
    }
}
