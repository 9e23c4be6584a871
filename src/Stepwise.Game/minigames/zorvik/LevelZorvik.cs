/*
 * Runs one climb from the first drag to the outcome. A hand's drag calls StartMove, OnMove and
 * StopMove in that order: OnMove keeps selectedNode and the strain pose current, and StopMove
 * either slides the hand onto that hold, whose arrival runs CheckWin, or lets the character drop.
 * A drop is judged after a delay by CheckWin2, which sets the controller's IsEnding so that a
 * later verdict is ignored. FixedUpdate checks the arms' strain between drags and moves the
 * camera. The controller's IsLockHande keeps the hands from being dragged during a drop, and a
 * revive clears it.
 */
using System.Globalization;
using System.Numerics;
using Stepwise.Engine.Animation;
using Stepwise.Engine.Assets;
using Stepwise.Engine.Core;
using Stepwise.Engine.Particles;
using Stepwise.Engine.Physics;
using Stepwise.Engine.Rendering;
using Stepwise.Engine.Scenes;
using Stepwise.Game.Core;
using Stepwise.Game.Core.Sound;
using Stepwise.Game.UI;

namespace ZorvikMinigame;

/// <summary>
/// Root of a long-arm level: the handholds, the character, collectibles, traps, ending scenery, hint paths and
/// power-up targets. It judges every move (which hold the moving hand would take, the arms' strain, a hand let go
/// in the air), both hands on two finish holds, where the character came to rest, and shows the outcome.
/// </summary>
[TemplateFullName]
public sealed class LevelZorvik : Component
{
    /// <summary>Reach of a hand around a hold: closer than this the hold can be taken.</summary>
    public const float NodeReach = 1.2f;

    /// <summary>A hand let go within this of its own hold goes back to it.</summary>
    public const float OwnNodeReach = 1.5f;

    /// <summary>Extra reach a hold may have beyond the arm length from the other hand.</summary>
    public const float ArmSlack = 0.8f;

    /// <summary>Distance from a goal point within which the body counts as there.</summary>
    public const float GoalRadius = 4.5f;

    /// <summary>Arm length after any revive.</summary>
    public const float RevivedArmLength = 15f;

    public PlayerController? player;

    public List<Node> listNodes = new();

    public List<Items> items = new();

    public List<Trap> traps = new();

    public List<Feature> endingFeatures = new();

    public List<SkeletonAnimation> skeletons = new();

    public List<ParticleSystem> particles = new();

    /// <summary>
    /// Faded out together with the holds in HideAllNode; null or destroyed entries are skipped
    /// there.
    /// </summary>
    public List<GameObject> listHide = new();

    /// <summary>The collectible indicator, optional.</summary>
    public SpriteRenderer? spItems;

    /// <summary>The indicator's picture once a collectible is taken.</summary>
    public string spItemActive = string.Empty;

    /// <summary>
    /// Turns on the second lose place; it takes effect only when losePos2 is set too.
    /// </summary>
    public bool hasLose2;

    public string strTitle = string.Empty;

    public string anim_Win = "z-win";

    public string anim_Lose = "z-lose";

    /// <summary>The sound manager's clip played with the win pose (by its name).</summary>
    public string sound_Win = "sfxItemCollect";

    /// <summary>The sound manager's clip played with the lose pose (by its name).</summary>
    public string sound_Lose = "zorvikSoundLose";

    public bool flip_Win;

    public bool flip_Lose;

    public bool loop_Win = true;

    public bool loop_Lose = true;

    /// <summary>
    /// Seconds between the start of the outcome and the pose. The 1.5 s countdown to OnEndGame
    /// starts at the same moment, so a longer delay shortens the time the pose is seen.
    /// </summary>
    public float timeDelayWin = 0.001f;

    public float timeDelayLose = 0.001f;

    /// <summary>
    /// Hint paths in playing order: nTutorial indexes this list, and entry 0 is also the first-move
    /// lesson.
    /// </summary>
    public List<LineRenderer> listLineHint = new();

    public HandTutorial? handTutorial;

    /// <summary>The first level teaches the drag: the hint hand shows the first move, free, until the player makes one.</summary>
    public bool teachFirstMove;

    /// <summary>
    /// True from Start until the first StartMove; ShowFirstMove repeats itself only while this
    /// holds.
    /// </summary>
    private bool teaching;

    public List<GameObject> listBroken = new();

    public List<GameObject> listLightning = new();

    public TrapDracula? trapDracula;

    /// <summary>
    /// Where a drop has to end for a win. It also sets how long GetWaitTime lets the drop play;
    /// without it a drop can only be lost.
    /// </summary>
    public Transform? finishPos;

    public Transform? winPos;

    public Transform? losePos;

    public Transform? losePos2;

    public bool IsMoving;

    public HandController? CurrentHandMove;

    /// <summary>
    /// Refreshed by OnMove at each drag step and used up by StopMove; null at release means the
    /// hand was let go in the air.
    /// </summary>
    public Node? selectedNode;

    /// <summary>
    /// Index of the next hint path; DoHint advances it only when it really shows one.
    /// </summary>
    public int nTutorial;

    /// <summary>
    /// The camera's smoothing speed, kept from one physics step to the next; only Y is used.
    /// </summary>
    public Vector3 velocity;

    /// <summary>
    /// Filled in step with fallPositions: entry i of one belongs to entry i of the other.
    /// </summary>
    private readonly List<Rigidbody2D> fallBodies = new();
    private readonly List<Vector2> fallPositions = new();
    private Vector2 indicatorVelocity;

    private ZorvikGameController? Controller => ZorvikGameController.Existing;

    /// <summary>Checks what the level cannot play without; a problem names <paramref name="file"/> and the place.</summary>
    public void Validate(string file)
    {
        if (player is null)
        {
            throw new AssetException(file, "LevelZorvik.player", "the level has no character");
        }

        if (listNodes.Count == 0)
        {
            throw new AssetException(file, "LevelZorvik.listNodes", "the level has no handholds (the node list is empty)");
        }

        // Later loops use the entries without a null check, so an empty one is refused here.
        for (int i = 0; i < listNodes.Count; i++)
        {
            if (listNodes[i] is null)
            {
                throw new AssetException(file, "LevelZorvik.listNodes[" + i.ToString(CultureInfo.InvariantCulture) + "]", "an empty entry");
            }
        }

        for (int i = 0; i < traps.Count; i++)
        {
            var trap = traps[i];
            if (trap is null)
            {
                throw new AssetException(file, "LevelZorvik.traps[" + i.ToString(CultureInfo.InvariantCulture) + "]", "an empty entry");
            }

            if (!trap.HasContactShape())
            {
                throw new AssetException(file, PathOf(trap.GameObject), "the trap " + trap.GetType().Name + " has no collider to catch with");
            }
        }

        foreach (var hand in new[] { player.leftHand, player.rightHand })
        {
            if (hand is null)
            {
                throw new AssetException(file, PathOf(player.GameObject), "the character is missing a hand");
            }

            // Both hands must start on a hold: HandController.Start places the hand there, and it
            // is the hold a hand goes back to when let go close by.
            if (hand.currentNode is null)
            {
                throw new AssetException(file, PathOf(hand.GameObject) + ".currentNode", "the hand holds no handhold");
            }
        }
    }

    /// <summary>The object's path of names from the level root (the place a template problem is reported at).</summary>
    public string PathOf(GameObject obj)
    {
        var names = new List<string>();
        // Climbs from the object to the level root, so the names come leaf first and are reversed
        // below. An object "Arm" under "Player" under the root gives "Player/Arm"; the root itself
        // gives "$".
        for (var t = obj.Transform; t is not null && t != Transform; t = t.Parent)
        {
            names.Add(t.GameObject.Name);
        }

        names.Reverse();
        return names.Count == 0 ? "$" : string.Join("/", names);
    }

    public void Init()
    {
        var controller = Controller;
        if (spItems is not null && controller is not null)
        {
            // Kept hidden until the delayed call has put it at the controller's ItemPos, so it
            // doesn't show at its template position first.
            spItems.GameObject.SetActive(false);
            var indicator = spItems;
            controller.Delay(0.03f, () =>
            {
                // The delayed call can come after the level is gone.
                if (indicator.IsDestroyed)
                {
                    return;
                }

                indicator.Transform.Position = controller.ItemPos;
                Utils.FadeSpriteRenderer(indicator, 1f, fadeIn: true, null);
            });
        }

        for (int i = 0; i < items.Count; i++)
        {
            items[i].Id = i;
        }

        for (int i = 0; i < listNodes.Count; i++)
        {
            // Each hold gets its list index as ID, so the -1 that OnMove passes for a hand without
            // a hold lies outside the range.
            listNodes[i].SetID(i);
        }

        IsMoving = false;
        nTutorial = 0;
        player?.ChangeHatType();
        player?.ChangeArmsType();
    }

    protected override void Start()
    {
        player?.ChangeHandType();
        // The lesson needs a hint hand and at least one path, and is left out when the controller
        // is in hint mode, where DoHint drives the same hand.
        if (teachFirstMove && Controller is { isHint: false } controller && handTutorial is not null && listLineHint.Count > 0)
        {
            teaching = true;
            controller.Delay(0.6f, ShowFirstMove);
        }
    }

    /// <summary>
    /// Schedules itself again every 2.2 s until StartMove clears teaching. It leaves nTutorial
    /// alone, so a later DoHint still begins with the first path.
    /// </summary>
    private void ShowFirstMove()
    {
        if (!teaching || handTutorial is null || IsDestroyed)
        {
            return;
        }

        handTutorial.Hint(listLineHint[0]);

        // Again and again until the player has tried it.
        Controller?.Delay(2.2f, ShowFirstMove);
    }

    /// <summary>
    /// Called by the hand's MouseDown, before any OnMove.
    /// </summary>
    public void StartMove(HandController hand)
    {
        if (teaching)
        {
            teaching = false;
            handTutorial?.StopHint();
        }

        CurrentHandMove = hand;
        IsMoving = true;
        if (hand.currentNode is { } node)
        {
            // Only hasHand is cleared; the hand keeps its currentNode, which GetSelectedNode can
            // still answer with and a revive puts the hand back on.
            node.ShowRender(true);
            node.hasHand = false;
        }

        Play(Sound?.sfxStretchedHand);
    }

    public void OnMove()
    {
        if (!IsMoving || CurrentHandMove is not { } hand || player is not { } p || p.leftHand is null || p.rightHand is null)
        {
            return;
        }

        // The hand's own hold is passed by ID so that it stays a candidate during the drag.
        selectedNode = GetSelectedNode(hand.currentNode?.nodeId ?? -1);
        for (int i = 0; i < listNodes.Count; i++)
        {
            listNodes[i].Focus(listNodes[i] == selectedNode);
        }

        float l = p.leftHand.armLength;
        float d = Vector2.Distance(p.leftHand.Position, p.rightHand.Position);
        // With an arm length of 7.5 the arms are relaxed below 6.5, strained from 6.5 and at full
        // stretch from 7.2. MouseDrag clamps the hand to its arm length, so a drag alone doesn't
        // reach the point where StrainCheck lets the arms give way.
        if (d < l - 1f)
        {
            p.SetReadHand(false);
            p.HeadFolow(hand);
        }
        else if (d < l - 0.3f)
        {
            // The state is compared first so that the head animation starts once on entering the
            // band instead of restarting at every drag step. The same goes for Max2 below and its
            // sound.
            if (p.folowState != FolowState.Max1)
            {
                p.folowState = FolowState.Max1;
                p.SetReadHand(true);
                p.LoopHead("z-lose-max3");
            }
        }
        else if (p.folowState != FolowState.Max2)
        {
            p.folowState = FolowState.Max2;
            p.SetReadHand(true);
            p.LoopHead("z-lose-max4");
            Sound?.PlaySfxPullHandMax();
        }
    }

    /// <summary>The hold the moving hand would take now, or null.</summary>
    public Node? GetSelectedNode(int nodeId)
    {
        if (CurrentHandMove is not { } hand || player is null)
        {
            return null;
        }

        var other = player.OtherHand(hand);
        // An arm length of 7.5 gives a reach of 8.3, measured from the other hand to the hold.
        float reach = (other?.armLength ?? hand.armLength) + ArmSlack;
        // Starts at the grab radius and shrinks with each hold accepted, so the nearest one wins.
        // With usable holds at 0.9 and then 0.5, the second replaces the first; at equal distance
        // the earlier in the list stays.
        float best = NodeReach;
        Node? answer = null;
        var at = hand.Position;
        for (int i = 0; i < listNodes.Count; i++)
        {
            var node = listNodes[i];
            if (node.isHide)
            {
                continue;
            }

            float dist = Vector2.Distance(node.Position, at);
            if (dist >= best)
            {
                continue;
            }

            // Without another hand there is no arm to limit the reach.
            bool inReach = other is null || Vector2.Distance(node.Position, other.Position) < reach;
            // A hold in use is refused unless it is the moving hand's own.
            if (inReach && (node.nodeId == nodeId || !node.hasHand))
            {
                answer = node;
                best = dist;
            }
        }

        // The own hold forgives more: at a distance of 1.3 the loop has passed it over, yet the
        // hand still returns to it rather than starting a fall. This is tried only when no other
        // hold was found.
        if (answer is null && hand.currentNode is { } own && Vector2.Distance(own.Position, at) < OwnNodeReach)
        {
            answer = own;
        }

        return answer;
    }

    public void StopMove()
    {
        // MouseUp can arrive without a drag under way, for instance when MouseDown was refused.
        if (!IsMoving)
        {
            return;
        }

        IsMoving = false;
        player?.HeadBe();
        player?.SetReadHand(false);
        if (CurrentHandMove is not { } hand || player is not { } p)
        {
            return;
        }

        if (selectedNode is { } node)
        {
            // In hint mode a real change of hold brings up the next path; returning to the same
            // hold doesn't. This has to be tested before SwithNode, which overwrites currentNode
            // at once.
            if (Controller is { isHint: true } && hand.currentNode is { } current && current != node)
            {
                handTutorial?.StopHint();
                Controller?.Delay(0.2f, DoHint);
            }

            // CheckWin runs when the 0.2 s slide is over, not here.
            hand.SwithNode(node, CheckWin);
            node.ShowRender(false);
            selectedNode = null;
            UnfocusAll();
            return;
        }

        // Let go in the air: the character falls.
        p.SetKimanticHandDelay2(hand, 2.2f);
        // Recorded before the drop has had time to play out, so that a revive can put the body
        // parts back.
        RememberBodies();
        var controller = Controller;
        if (controller is null)
        {
            return;
        }

        // Refuses new drags and switches off the strain check until the drop is judged or a revive
        // unlocks the hands.
        controller.IsLockHande = true;
        controller.LoseReason = "fall";
        // The delays are nested so that GetWaitTime measures the height 0.2 s into the drop, not
        // at the moment of release.
        controller.Delay(0.2f, () => controller.Delay(GetWaitTime(), () =>
        {
            if (IsDestroyed || player is null)
            {
                return;
            }

            // A drop with one hand off can still land on the finish; then it is judged as an
            // arrival and no revive is offered.
            bool nearFinish = finishPos is not null && player.hasWin(finishPos.Position);
            if (!controller.IsEnding && !nearFinish)
            {
                OpenRevive(OnFallRevive);
            }
            else
            {
                CheckWin2(false);
            }
        }));
    }

    /// <summary>Offers the revive; without any revive offer in the game the answer is no.</summary>
    public void OpenRevive(Callback<bool> answer)
    {
        // The controller's own offer comes before the UI's window.
        if (Controller?.ReviveOffer is { } offer)
        {
            offer(answer);
        }
        else if (UIController.Existing is { } ui)
        {
            ui.OpenReviveMinigame(answer);
        }
        else
        {
            answer(false);
        }
    }

    /// <summary>
    /// The answer may come much later, so the level, the controller and the character are checked
    /// again.
    /// </summary>
    private void OnFallRevive(bool revived)
    {
        var controller = Controller;
        if (IsDestroyed || controller is null || player is not { } p)
        {
            return;
        }

        if (!revived)
        {
            // The reason "fall" set by StopMove is still in place and CheckWin2 keeps it.
            CheckWin2(false);
            return;
        }

        Scene.Log.Info("revive");
        // Undoes the lock and outcome flags of the fall; while IsLockHande or IsEnding is set, the
        // hands refuse to be dragged.
        controller.IsLockHande = false;
        controller.IsEnding = false;
        controller.isMove = false;
        controller.LoseReason = null;
        trapDracula?.GameObject.SetActive(false);
        p.SetKimanticAll(true, 5f);
        p.ChangeArmLength(RevivedArmLength);
        for (int i = 0; i < fallBodies.Count; i++)
        {
            var body = fallBodies[i];
            if (!body.IsDestroyed)
            {
                // The speed gathered in the fall is removed along with the displacement, or the
                // parts would move on from their restored places.
                body.velocity = Vector2.Zero;
                body.angularVelocity = 0f;
                body.Transform.Position = fallPositions[i];
            }
        }

        if (Scene.MainCamera is { } camera)
        {
            // Jumps straight to the body instead of gliding there. The body must already be back
            // in place, since its height is read here.
            camera.Transform.Position = new Vector2(0f, p.GetBodyPos().Y);
        }

        foreach (var hand in new[] { p.leftHand, p.rightHand })
        {
            if (hand is null)
            {
                continue;
            }

            // A hand without a hold gets a free one near the body.
            var node = hand.currentNode ?? GetNode(p.GetBodyPos());
            if (node is not null)
            {
                // No callback, so regaining the holds doesn't run CheckWin.
                hand.SwithNode(node, null);
                // SwithNode marks the hold only when its slide ends. Marking it now keeps GetNode
                // from giving the same hold to the second hand in this loop.
                node.hasHand = true;
            }
        }

        p.RefreshType();
        p.LoopHead("z-01-be");
        p.FadeShow();
    }

    /// <summary>Seconds to let a drop play out before judging where it came to rest.</summary>
    public float GetWaitTime()
    {
        float y = player?.GetBodyPos().Y ?? 0f;
        float goal = finishPos?.Position.Y ?? y;
        // Half a second plus a tenth of a second per unit of height, at most 2 s: 5 units give 1
        // s, and 15 or more give 2 s. Without a finish place the height counts as zero and the
        // wait is 0.5 s.
        return MathF.Min((MathF.Abs(y - goal) / 10f) + 0.5f, 2f);
    }

    /// <summary>The last free hold within 10 of <paramref name="point"/> in list order, or null.</summary>
    public Node? GetNode(Vector2 point)
    {
        Node? answer = null;
        for (int i = 0; i < listNodes.Count; i++)
        {
            var node = listNodes[i];
            if (Vector2.Distance(node.Position, point) < 10f && !node.hasHand)
            {
                // No break: a later match replaces an earlier one, so the answer needn't be the
                // nearest.
                answer = node;
            }
        }

        return answer;
    }

    /// <summary>A hand has gripped a hold: both hands on two different finish holds let go and drop onto the finish.</summary>
    public void CheckWin()
    {
        var controller = Controller;
        if (controller is null || controller.IsEnding || player is not { } p)
        {
            return;
        }

        var a = p.leftHand?.currentNode;
        var b = p.rightHand?.currentNode;
        // Both hands on one and the same finish hold don't count.
        if (a is null || b is null || a == b || a.nodeType != NodeType.Finish || b.nodeType != NodeType.Finish)
        {
            return;
        }

        controller.IsLockHande = true;
        // Gripping the holds isn't the win itself: after 0.5 s the hands let go, and CheckWin2
        // still asks whether the body came to rest near finishPos.
        controller.Delay(0.5f, () =>
        {
            p.SetKimanticHandDelay(null, 2.2f);
            controller.Delay(GetWaitTime(), () => CheckWin2(false));
        });
    }

    /// <summary>Judges where the character came to rest and shows the outcome.</summary>
    public void CheckWin2(bool iswin)
    {
        // Runs before the checks below, so the holds fade even when the verdict is then ignored.
        HideAllNode();
        var controller = Controller;
        // A delayed verdict is dropped if the controller has moved on to another level or an
        // outcome is already settled.
        if (controller is null || controller.currentLevel != this || controller.IsEnding || player is not { } p)
        {
            return;
        }

        controller.IsEnding = true;
        // Passing true for iswin skips the distance test, but not the collectibles below.
        if ((finishPos is not null && p.hasWin(finishPos.Position)) || iswin)
        {
            Items? left = null;
            for (int i = 0; i < items.Count; i++)
            {
                // One item still activated is enough to turn the arrival into a loss; a level
                // without items passes straight on.
                if (items[i].isActivated)
                {
                    left = items[i];
                    break;
                }
            }

            if (left is null)
            {
                // A drop that lands on the finish may have been given the reason "fall" by
                // StopMove.
                controller.LoseReason = null;
                controller.Delay(0.1f, () =>
                {
                    controller.Delay(timeDelayWin, () => p.DoWin(Pos(winPos), anim_Win, loop_Win, flip_Win));
                    foreach (var f in endingFeatures)
                    {
                        f.ActiveFeature();
                    }

                    foreach (var t in traps)
                    {
                        // Traps can be gone by the time the outcome is shown.
                        if (!t.IsDestroyed)
                        {
                            t.Deactivate();
                        }
                    }

                    Play(Clip(sound_Win));
                    controller.Delay(1.5f, () => controller.OnEndGame(true));
                });
                return;
            }

            controller.LoseReason = "collectible";
            if (left is ItemStarGroup stars)
            {
                // Read now, before the delay, and handed to each ending feature to choose what it
                // shows. Deactivate comes first there, then the specific outcome.
                var taken = stars.LoseReason();
                controller.Delay(0.1f, () =>
                {
                    controller.Delay(timeDelayLose, () => p.DoLose(Pos(losePos), anim_Lose, loop_Lose, flip_Lose));
                    foreach (var f in endingFeatures)
                    {
                        f.Deactivate();
                        f.ActionLoseType(taken);
                    }

                    Play(Clip(sound_Lose));
                    controller.Delay(1.5f, () => controller.OnEndGame(false));
                });
                return;
            }

            // Other kinds of item show the plain lose pose at once, without timeDelayLose.
            controller.Delay(0.1f, () =>
            {
                p.DoLose(Pos(losePos), anim_Lose, loop_Lose, flip_Lose);
                foreach (var f in endingFeatures)
                {
                    f.Deactivate();
                }

                Play(Clip(sound_Lose));
                controller.Delay(1.5f, () => controller.OnEndGame(false));
            });
            return;
        }

        IsMoving = false;
        // Keeps a reason given earlier, such as "balloon" from DropHand.
        controller.LoseReason ??= "fall";
        controller.Delay(0.2f, () =>
        {
            // Landing near the second lose place has its own pose and scenery; elsewhere the
            // scenery only stands down and no pose is started here.
            if (hasLose2 && losePos2 is not null && p.hasWin(losePos2.Position))
            {
                controller.LoseReason = "lose2";
                p.DoLose(losePos2.Position, Lose2Name(controller.currentLevelID), true, false);
                foreach (var f in endingFeatures)
                {
                    f.ActionLose2();
                }
            }
            else
            {
                foreach (var f in endingFeatures)
                {
                    f.Deactivate();
                }
            }

            Play(Sound?.zorvikSoundLose);
            controller.Delay(1f, () => controller.OnEndGame(false));
        });
    }

    /// <summary>The pose played at the second lose place of level <paramref name="n"/>.</summary>
    public static string Lose2Name(int n)
    {
        // Numbers past the last level use the pose of level 2. Single digits are padded: 3 gives
        // "z-03-1-lose2", while a two-digit 12 within the total gives "z-12-1-lose2".
        if (n > SectionSettings.TotalLevel)
        {
            n = 2;
        }

        return n <= 9 ? "z-0" + n.ToString(CultureInfo.InvariantCulture) + "-1-lose2" : "z-" + n.ToString(CultureInfo.InvariantCulture) + "-1-lose2";
    }

    /// <summary>Freezes the animated scenery and pauses its effects.</summary>
    public void StopAction()
    {
        foreach (var s in skeletons)
        {
            if (!s.IsDestroyed)
            {
                // A time scale of zero holds the current frame; this class doesn't start the
                // animations or effects again.
                s.AnimationState.TimeScale = 0f;
            }
        }

        foreach (var p in particles)
        {
            if (!p.IsDestroyed)
            {
                p.Pause();
            }
        }
    }

    public void OnHint() => DoHint();

    /// <summary>
    /// Does nothing once the paths are used up or while the hand is tracing, so a refused call
    /// doesn't skip a path.
    /// </summary>
    public void DoHint()
    {
        if (handTutorial is null || nTutorial >= listLineHint.Count || handTutorial.IsMove)
        {
            return;
        }

        handTutorial.Hint(listLineHint[nTutorial]);
        nTutorial++;
    }

    public void HideAllNode()
    {
        // Otherwise the hint hand would go on pointing at holds that are fading.
        if (Controller is { isHint: true })
        {
            handTutorial?.StopHint();
        }

        foreach (var node in listNodes)
        {
            node.FadeOut(1f);
        }

        spItems?.GameObject.SetActive(false);
        foreach (var obj in listHide)
        {
            if (obj is not null && !obj.IsDestroyed)
            {
                Utils.FadeHide(obj, 1f);
            }
        }
    }

    /// <summary>A trap's outcome: hide the holds and, with <paramref name="withFeatures"/>, stand the ending scenery down.</summary>
    public void DoActionTrap(bool withFeatures)
    {
        // Changes the scenery only: IsEnding and OnEndGame are left to the caller.
        HideAllNode();
        if (!withFeatures)
        {
            return;
        }

        foreach (var f in endingFeatures)
        {
            f.Deactivate();
        }
    }

    public void DoBroken() => Break(listBroken, "Effects/FxBroken");

    /// <summary>
    /// Breaks the listBroken objects as well; Break passes over those already inactive.
    /// </summary>
    public void DoLightning()
    {
        Break(listBroken, "Effects/FxBroken");
        Break(listLightning, "Effects/FxLightning");
    }

    /// <summary>
    /// Takes the objects away at once, with no effect or fade, unlike DoBroken and DoLightning.
    /// </summary>
    public void HideTrap()
    {
        foreach (var obj in listBroken)
        {
            obj.SetActive(false);
        }

        foreach (var obj in listLightning)
        {
            obj.SetActive(false);
        }
    }

    /// <summary>A balloon carried this hand's hold away: the hand lets go and the drop is judged.</summary>
    public void DropHand(HandController? hand)
    {
        var controller = Controller;
        if (controller is null || player is null)
        {
            return;
        }

        controller.IsLockHande = true;
        controller.LoseReason = "balloon";
        player.SetKimanticHandDelay2(hand, 2.2f);
        // Timed like the fall in StopMove, but it goes straight to the verdict without offering a
        // revive.
        controller.Delay(0.2f, () => controller.Delay(GetWaitTime(), () => CheckWin2(false)));
    }

    /// <summary>A balloon arrived with no hand on it: the level is lost unless the character holds a finish hold.</summary>
    public void CheckEnd()
    {
        var controller = Controller;
        if (player is null || controller is null || player.HasFinishNode())
        {
            return;
        }

        controller.LoseReason = "balloon";
        // Ends the level directly; where the body is plays no part, so CheckWin2 isn't used.
        controller.Delay(0.2f, () => controller.OnEndGame(false));
    }

    /// <summary>
    /// An empty spItemActive leaves the indicator's picture as it is.
    /// </summary>
    public void ShowIndicatorTaken()
    {
        if (spItems is not null && spItemActive.Length > 0)
        {
            spItems.sprite = spItemActive;
        }
    }

    protected override void FixedUpdate()
    {
        var controller = Controller;
        if (controller is null || player is not { leftHand: { } left, rightHand: { } right } p)
        {
            return;
        }

        // A character already dropping is judged by where it lands, not by its flailing arms.
        if (!IsMoving && controller.IsPlaying && !controller.IsLockHande)
        {
            StrainCheck(controller, p, left, right);
        }

        // The camera follows only the body's height and stays at x 0; it stops as soon as an
        // outcome is settled.
        if (controller.IsPlaying && !controller.IsEnding && Scene.MainCamera is { } camera)
        {
            var pos = camera.Transform.Position;
            float vy = velocity.Y;
            float y = Stepwise.Game.Walking.CameraFollow.SmoothDamp(pos.Y, p.GetBodyPos().Y, ref vy, 1f, Time.DeltaTime);
            velocity.Y = vy;
            camera.Transform.Position = new Vector2(0f, y);
        }

        if (spItems is not null && spItems.GameObject.ActiveSelf)
        {
            // Zeroed at each step and not written back, so the indicator carries no speed over and
            // its smoothing starts afresh towards ItemPos.
            indicatorVelocity = Vector2.Zero;
            var at = spItems.Transform.Position;
            var goal = controller.ItemPos;
            float vx = indicatorVelocity.X;
            float vy = indicatorVelocity.Y;
            float dt = Time.DeltaTime;
            spItems.Transform.Position = new Vector2(Stepwise.Game.Walking.CameraFollow.SmoothDamp(at.X, goal.X, ref vx, dt, dt), Stepwise.Game.Walking.CameraFollow.SmoothDamp(at.Y, goal.Y, ref vy, dt, dt));
        }
    }

    /// <summary>
    /// Judges the arms between drags, when moving holds can still pull the hands apart. With an arm
    /// length of 7.5 they rest up to 6.8, strain below 7.5, are at full stretch below 8.5 and give
    /// way from there. A hold taken at the limit of ArmSlack, 8.3 away, therefore strains the arms
    /// without breaking them.
    /// </summary>
    private void StrainCheck(ZorvikGameController controller, PlayerController p, HandController left, HandController right)
    {
        float l = right.armLength;
        float d = Vector2.Distance(left.Position, right.Position);
        if (d <= l - 0.7f)
        {
            p.SetReadHand(false);
            p.HeadBe();
        }
        else if (d < l)
        {
            if (p.folowState != FolowState.Max1)
            {
                p.folowState = FolowState.Max1;
                p.SetReadHand(true);
                p.LoopHead("z-lose-max3");
            }
        }
        else if (d < l + 1f)
        {
            if (p.folowState != FolowState.Max2)
            {
                p.folowState = FolowState.Max2;
                p.SetReadHand(true);
                p.LoopHead("z-lose-max4");
                Sound?.PlaySfxPullHand();
            }
        }
        else if (!controller.IsEnding)
        {
            ArmsGiveWay(controller, p);
        }
    }

    // Apart from the check it ends, so the callback's capture is made only when the arms give way, not every step.
    private void ArmsGiveWay(ZorvikGameController controller, PlayerController p)
    {
        controller.LoseReason = "arms";
        // Set at once so that the next physics step doesn't come here again during the 2 s before
        // the end.
        controller.IsEnding = true;
        p.PlayHeadOnce("z-roi" + Scene.Random.Range(1, 5).ToString(CultureInfo.InvariantCulture));
        p.SetKimanticAll(false, 5f);
        controller.Delay(2f, () => controller.OnEndGame(false));
    }

    /// <summary>
    /// Both lists are emptied first, so without a character a revive has nothing to put back.
    /// Inactive parts are recorded too.
    /// </summary>
    private void RememberBodies()
    {
        fallBodies.Clear();
        fallPositions.Clear();
        if (player?.character is not { } character)
        {
            return;
        }

        foreach (var body in character.GetComponentsInChildren<Rigidbody2D>(includeInactive: true))
        {
            fallBodies.Add(body);
            fallPositions.Add(body.position);
        }
    }

    private void UnfocusAll()
    {
        foreach (var node in listNodes)
        {
            node.Focus(false);
        }
    }

    /// <summary>
    /// The effect starts at once, but the object keeps its colliders for 0.2 s and then loses them
    /// as its fade begins, so a fading object no longer touches anything.
    /// </summary>
    private void Break(List<GameObject> objects, string effect)
    {
        foreach (var obj in objects)
        {
            if (obj is null || obj.IsDestroyed || !obj.ActiveSelf)
            {
                continue;
            }

            FxPlayer.Spawn(Scene, effect, Transform, obj.Transform.Position, 0.01f, 2f);
            var target = obj;
            Controller?.Delay(0.2f, () =>
            {
                foreach (var c in target.GetComponentsInChildren<Collider2D>())
                {
                    c.Enabled = false;
                }

                Utils.FadeHide(target, 0.2f);
            });
        }
    }

    /// <summary>
    /// A missing place falls back to the body, so the pose plays where the character is, and
    /// without a character to the level root.
    /// </summary>
    private Vector2 Pos(Transform? t) => t?.Position ?? player?.GetBodyPos() ?? Transform.Position;

    private static SoundManager? Sound => SoundManager.Existing;

    private static void Play(Stepwise.Engine.Audio.AudioClip? clip) => SoundManager.Existing?.PlayAudioClip(clip);

    /// <summary>The sound manager's clip called <paramref name="name"/>, or null.</summary>
    public static Stepwise.Engine.Audio.AudioClip? Clip(string name)
    {
        var sound = SoundManager.Existing;
        if (sound is null || name.Length == 0)
        {
            return null;
        }

        // Looks the name up among the public fields of SoundManager. An unknown name or a field of
        // another type gives null, so renaming a field there silently drops the clip of a level
        // that names it.
        return typeof(SoundManager).GetField(name)?.GetValue(sound) as Stepwise.Engine.Audio.AudioClip;
    }
}
