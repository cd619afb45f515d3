/*
 * Drives a letter tile as three small state machines that run side by side each frame: position by
 * moveMode, turn by rotateMove and size by scaleMode. Public calls mostly just set those fields
 * and the targets, and OnUpdate carries them out later. A tile is prepared with Init, its cell,
 * size and offsets, then CalculateTargetPosition, and Show hands it to the letter animation with
 * updates switched off. When it lands it reports to CanvasQuad, which calls ShowComplete on the
 * tiles once none is awaited, and only then does per-frame motion begin. The arc and the flight
 * share P0, P1, P2 and startTime, and vibration and rocking share flag.
 */
using System.Numerics;
using Tamberly;
using Tamberly.Engine;
using Tamberly.Animation;
using static Tamberly.Animation.LetterAnimation;
using Tamberly.Engine.Animation;
using Tamberly.Engine.Resources;
using Tamberly.Engine.Scene;
using Tamberly.Engine.Timing;
using Tamberly.Engine.UI;
using Tamberly.Shell.Coins;

/// <summary>
/// One letter tile of the board. It rests at the place its cell gives it and moves itself each frame:
/// a glide, two vibrations, rocking, the reshuffle arc and the flight to the word panel. Three looks
/// (normal, selected, hint), a gold mark and a guide dimming. Pooled between levels. Main thread only.
/// </summary>
public sealed class ImageQuad : Component, IImageQuad
{
    /// <summary>The design size of a tile: a tile is this design scaled to the board's tile size.</summary>
    public const float DesignSize = 130f;

    /// <summary>Where a parked tile waits, far off the canvas.</summary>
    public static readonly Vector3 ParkedPosition = new(2000f, 2000f, 2000f);

    /// <summary>
    /// Values of moveMode. MovePosition has no default case, so any other number leaves the tile
    /// where it is.
    /// </summary>
    public const int ModeGlide = 0;
    public const int ModeVibrateHorizontal = 2;
    public const int ModeVibrateVertical = 3;
    public const int ModeRemove = 4;
    public const int ModeArc = 7;
    public const int ModeReturnRight = 8;
    public const int ModeReturnUp = 9;
    public const int ModeParked = 10;

    /// <summary>The arc after a reshuffle lasts this long; compared in double precision.</summary>
    public const double ArcTime = 0.33;

    /// <summary>Degrees the rocking turns each frame.</summary>
    public const float RockStep = 5f;

    private static readonly Color GuideColor = new(0.3f, 0.3f, 0.3f, 1f);

    /// <summary>
    /// Index 0 is the normal look, 1 selected and 2 hint; the look methods depend on this order.
    /// </summary>
    public Sprite?[] sprites = new Sprite?[3];
    public Image image = null!;
    public Text text = null!;
    public SceneObject imageGold = null!;
    public LetterAnimation letterAnimation = null!;
    public CanvasGroup group = null!;
    public Shadow textShadow = null!;

    /// <summary>
    /// The template's pivot and turn, read once in OnCreated so that Init can undo what a level did
    /// to them.
    /// </summary>
    private Vector2 pivotSave;
    private float eulerAnglesSave;

    // The letter's own colour from the template; "untinted" means this colour, and the guide dims it.
    private Color textColorSave = Color.White;

    /// <summary>
    /// Resting place in anchored coordinates. The glide and the vibrations read it every frame, so
    /// a new value redirects a gliding tile at once, while the arc keeps the copy taken in
    /// ResetMove.
    /// </summary>
    public Vector3 TargetPosition { get; set; }
    public Vector3 textScale = Vector3.One;
    public Vector3 targetScale = Vector3.One;
    /// <summary>
    /// Speeds that Smoothing.Step carries from frame to frame, velocity for the glide and velocity2
    /// for the scale; Init zeroes both so a reused tile does not start with old momentum.
    /// </summary>
    public Vector3 velocity;
    public Vector3 velocity2;

    /// <summary>
    /// Seconds of smoothing for the glide, and also the delay before a vibration starts. MoveScale
    /// uses half of it for the pulse (0.05) and double for the flight (0.2).
    /// </summary>
    public float smoothTime = 0.1f;
    public float disableTime = 0.2f;
    public float speedV = 1000f;
    public float scale = 1.2f;
    public float removeTime = 0.66f;

    public Point dataPosition = new(0, 0);
    /// <summary>
    /// The same cell as dataPosition in tuple form, for the letter animation. SetDataPosition
    /// writes both, so change the cell through it.
    /// </summary>
    public (int x, int y) dataPoint;
    public int no;
    public int l;
    public int height;
    public int width;
    public int moveMode;
    public int rotateMove;
    public int scaleMode;
    public float offset;
    public float horizontalOffset;
    /// <summary>
    /// Direction of the current swing or rock: false on the way out, true on the way back.
    /// </summary>
    public bool flag;
    public int VibrationCount;
    public int ShakeCount;
    /// <summary>
    /// False once the tile flies to the word panel; CanvasQuad then leaves it out of its sorting
    /// and of the guides' targets.
    /// </summary>
    public bool isCanOp = true;
    public bool isHint;
    public bool isGuide;
    public bool enableUpdate;
    /// <summary>
    /// Start, control and end point of a quadratic curve: anchored coordinates during the arc,
    /// world coordinates during the flight.
    /// </summary>
    public Vector3 P0, P1, P2;
    public double startTime;

    private bool isGoldQuad;

    public RectTransform rect => Transform;

    public bool IsGoldQuad
    {
        get => isGoldQuad;
        set
        {
            isGoldQuad = value;
            imageGold.SetActive(value);
        }
    }

    public (int x, int y) DataPoint => dataPoint;

    protected override void OnCreated()
    {
        // Reads the template's values before anything changes them; text has to be assigned by the
        // time this runs.
        pivotSave = Transform.pivot;
        eulerAnglesSave = Transform.localRotationZ;
        textColorSave = text.Color;
    }

    /// <summary>Readies a tile taken from the pool; a tile of an earlier level keeps nothing of it.</summary>
    public void Init()
    {
        // Vibrations and Hide are delayed calls, so one left from the last level would otherwise
        // change moveMode after this reset.
        CancelInvoke();
        KillTweens();
        moveMode = ModeGlide;
        scaleMode = 0;
        rotateMove = 0;
        IsGoldQuad = false;
        isGuide = false;
        enableUpdate = false;
        isCanOp = true;
        flag = false;
        VibrationCount = 0;
        ShakeCount = 0;
        velocity = Vector3.Zero;
        velocity2 = Vector3.Zero;
        textShadow.Enabled = false;
        image.Color = Color.White;
        text.Color = textColorSave;
        // The flight shrinks the picture to nothing, so its scale is put back from the last
        // SetSize.
        image.Transform.localScale = textScale;
        // The tile starts transparent, and no method of this class raises the alpha again.
        group.Alpha = 0f;
        Transform.pivot = pivotSave;
        Transform.localRotationZ = eulerAnglesSave;
        Transform.localScale = Vector3.One;
        targetScale = Vector3.One;
        SetNormal();
        TextInit();
    }

    /// <summary>Stops the fall-in and parks the tile.</summary>
    public void Recycle()
    {
        letterAnimation.Stop();
        // Only the mode is set here; MovePosition puts the tile at ParkedPosition on its next run,
        // which needs enableUpdate on.
        moveMode = ModeParked;
    }

    public void SetText(string s) => text.SetText(s);
    public void SetNo(int value) => no = value;
    public int GetNo() => no;
    public void SetL(int value) => l = value;
    public int GetL() => l;
    public void SetHeight(int value) => height = value;
    public void SetWidth(int value) => width = value;
    public void SetOffset(float value) => offset = value;
    public void SetHorizontalOffset(float value) => horizontalOffset = value;
    public RectTransform GetRect() => Transform;
    public Vector3 GetTargetPosition() => TargetPosition;
    public bool IsCanOperate() => isCanOp;

    public void SetDataPosition(Point p)
    {
        // i is the row and j the column. The tile does not move until CalculateTargetPosition is
        // called.
        dataPosition = p;
        dataPoint = (p.i, p.j);
    }

    public Point GetDataPosition() => new(dataPosition.i, dataPosition.j);

    /// <summary>Sizes the tile; the picture and letter are the design scaled to it.</summary>
    public void SetSize(Vector2 size)
    {
        Transform.sizeDelta = size;
        text.Transform.sizeDelta = new Vector2(DesignSize, DesignSize);
        // Only the width sets the scale: a tile 65 wide gives k = 0.5 and a gold mark at (-12.5,
        // -12.5). The root takes its size from sizeDelta instead, which keeps its own localScale
        // free for the pulse and the flight.
        float k = size.X / DesignSize;
        textScale = new Vector3(k, k, 1f);
        text.Transform.localScale = textScale;
        image.Transform.localScale = textScale;
        imageGold.Transform.localScale = new Vector3(k, k, k);
        imageGold.Transform.anchoredPosition = new Vector3(-25f * k, -25f * k, 0f);
    }

    /// <summary>The letter's font for the current language.</summary>
    public void TextInit()
    {
        var language = LocalizationManager.Instance.language;
        // Sizes are in design units, since textScale shrinks the letter afterwards.
        text.FontSize = language is SystemLanguageEx.Japanese or SystemLanguageEx.Korean ? 85 : 95;
        text.AlignByGeometry = language == SystemLanguageEx.Thai;
    }

    /// <summary>The resting place of the tile's cell; the board is centred on the horizontal offset.</summary>
    public void CalculateTargetPosition()
    {
        // Needs the size, cell, board dimensions and offsets set first. With 4 columns of 100,
        // column 0 rests at -150 and column 3 at 150; with 3 rows, row 0 is on top at 100 and row
        // 2 at -100, before offsets. Dividing by 2f keeps the half tile that boards with an even
        // count need.
        Vector2 size = Transform.sizeDelta;
        TargetPosition = new Vector3(
            (dataPosition.j - (width - 1) / 2f) * size.X + horizontalOffset,
            ((height - 1) / 2f - dataPosition.i) * size.Y + offset,
            0f);
    }

    /// <summary>Lowers the board by <paramref name="f"/> when the banner leaves room.</summary>
    public void ResetBottomButton(float f)
    {
        // The shift adds up: calling this twice with 20 lowers the tile by 40.
        offset -= f;
        CalculateTargetPosition();
    }

    /// <summary>Sets the motion, except that a glide cannot cut a running arc short.</summary>
    public void SetMoveMode(int mode)
    {
        // Any other mode does replace the arc. MovePosition ends the arc by writing moveMode
        // directly, because this guard would refuse it.
        if (mode == ModeGlide && moveMode == ModeArc)
        {
            return;
        }
        moveMode = mode;
    }

    public void SetNormal()
    {
        image.Sprite = sprites[0];
        isHint = false;
    }

    public void SetHint()
    {
        image.Sprite = sprites[2];
        isHint = true;
    }

    public void SetSelected()
    {
        if (!isGuide)
        {
            // isHint is left alone, so ClearSelected can tell which look to return to.
            image.Sprite = sprites[1];
        }
    }

    public void ClearSelected() => image.Sprite = isHint ? sprites[2] : sprites[0];

    /// <summary>Swells to about 1.2 and comes back.</summary>
    public void SelectedOnce()
    {
        if (!isGuide)
        {
            // From rest the target becomes 1.2; MoveScale sends it back to 1 once the scale passes
            // 1.19.
            targetScale = Transform.localScale * scale;
        }
    }

    public void SetIsGuide(bool value)
    {
        isGuide = value;
        Color tint = value ? GuideColor : Color.White;
        image.ColorTo(tint, 0.25f).SetEase(Ease.InOutSine);
        // The tint is multiplied into the letter's own colour, so white brings that colour back
        // exactly. The picture needs no such step, as its untinted colour is white.
        text.ColorTo(tint * textColorSave, 0.25f).SetEase(Ease.InOutSine);
    }

    /// <summary>
    /// Changes the picture only. Whether the tile pays a coin depends on IsGoldQuad, which this
    /// leaves as it is.
    /// </summary>
    public void EnableImageGold() => imageGold.SetActive(true);

    public void DisableImageGold() => imageGold.SetActive(false);

    /// <summary>Takes the three sprites again from the current theme by name.</summary>
    public void RefreshSprite()
    {
        if (ControlTheme.instance is { } theme)
        {
            for (int i = 0; i < sprites.Length; i++)
            {
                // An empty slot, or a name the theme does not have, keeps what it holds.
                if (sprites[i]?.Name is { } name && theme.GetSprite(name) is { } sprite)
                {
                    sprites[i] = sprite;
                }
            }
        }
        // Runs even without a theme, and a tile showing the selected look drops back to normal or
        // hint.
        image.Sprite = isHint ? sprites[2] : sprites[0];
    }

    void IImageQuad.RefreshThemeSprites() => RefreshSprite();

    /// <summary>
    /// The start is delayed by smoothTime and made by name, so Init can cancel it. The guide check
    /// happens when the delay ends, not here.
    /// </summary>
    public void HorizontalVibration() => Invoke(nameof(SetModeHorizontal), smoothTime);

    public void VerticalVibration() => Invoke(nameof(SetModeVertical), smoothTime);

    public void SetModeHorizontal() => StartVibration(ModeVibrateHorizontal);

    public void SetModeVertical() => StartVibration(ModeVibrateVertical);

    private void StartVibration(int mode)
    {
        if (isGuide)
        {
            return;
        }
        VibrationCount = 0;
        // Written directly rather than through SetMoveMode, so a vibration does interrupt an arc.
        moveMode = mode;
        flag = false;
    }

    public void SetModeShake()
    {
        if (isGuide)
        {
            return;
        }
        ShakeCount = 0;
        flag = false;
        // Rocking has its own state, so it can run while the tile glides or flies.
        rotateMove = 1;
    }

    /// <summary>Arcs to the new target after a reshuffle: the segment's middle pushed sideways by half its length.</summary>
    public void ResetMove()
    {
        moveMode = ModeArc;
        P0 = Transform.anchoredPosition;
        // The target is copied, so CalculateTargetPosition has to come before this call.
        P2 = TargetPosition;
        Vector3 d = P2 - P0;
        // For a move of (100, 0) the middle (50, 0) is pushed to (50, -50), so tiles swapping
        // places bend to opposite sides.
        P1 = new Vector3(P0.X + (d.X + d.Y) * 0.5f, P0.Y + (d.Y - d.X) * 0.5f, P0.Z + d.Z);
        startTime = Now;
    }

    public void Hide() => Invoke(nameof(DestroyQuad), disableTime);

    /// <summary>
    /// Nothing is destroyed: the tile is only sent to its parking place and can be used again after
    /// Init.
    /// </summary>
    public void DestroyQuad() => moveMode = ModeParked;

    /// <summary>Flies the letter to the word panel in world space; the picture fades and shrinks away.</summary>
    public void HideImageAndMove(Vector3 position, float moveSize, bool isHide)
    {
        if (ControlGame.instance is { } game)
        {
            // The second effect layer sorts above the tile layer, so the flying letter is not
            // covered by other tiles or panels.
            MoveUnder(game.canvasAnimation2);
        }
        scaleMode = 1;
        moveMode = ModeRemove;
        P0 = Transform.position;
        // The control point has the target's X and the start's Y, so the letter leaves sideways
        // and arrives vertically. From (0, 0) to (200, 400) it is (200, 0).
        P1 = new Vector3(position.X, P0.Y, position.Z);
        P2 = position;
        startTime = Now;
        float w = Transform.sizeDelta.X;
        // The tile shrinks or grows until its width equals moveSize: 65 for a tile of 130 gives
        // 0.5. The width must not be zero.
        targetScale = new Vector3(moveSize / w, moveSize / w, 1f);
        image.FadeTo(0f, 0.25f).SetEase(Ease.InOutSine);
        image.Transform.ScaleTo(0f, 0.25f).SetEase(Ease.InOutSine);
        // Here a QuadText stands in for the letter, so the tile's own letter turns transparent and
        // the scaling set up above is replaced by a return to 1.
        if (isHide)
        {
            text.Color = new Color(0f, 0f, 0f, 0f);
            CreateQuadText(moveSize);
            scaleMode = 0;
            targetScale = Vector3.One;
        }
        isCanOp = false;
        if (IsGoldQuad)
        {
            // Hides the mark without clearing IsGoldQuad, which stays true until Init.
            imageGold.SetActive(false);
            var spawner = CoinSpawner.Create(ControlGame.instance?.canvasAnimation2);
            spawner.Transform.position = Transform.position;
            spawner.SetGold(1).SetCount(1).Play();
        }
        textShadow.Enabled = true;
    }

    private void CreateQuadText(float size)
    {
        var quadText = QuadText.Create(SceneObject);
        // The second value is the letter's drawn size: font size 95 at scale 0.5 gives 47.5.
        quadText.Init((int)size, text.Transform.localScale.X * text.FontSize, text.Value);
        // A verse letter takes the verse's case.
        quadText.Change(removeTime, CanvasGameText.instance?.IsLowerLetter(no, l) ?? false);
    }

    /// <summary>Sends a copy of the letter to the bonus button; the tile itself stays.</summary>
    public void MoveTextBonus(int count, Vector3 position)
    {
        var bonus = TextBonus.Create(ControlGame.instance?.canvasAnimation1);
        // The copy starts at the letter's world place and scale, and all of it is set before Move
        // starts the flight.
        bonus.Transform.position = text.Transform.position;
        bonus.SetText(text.Value);
        bonus.SetCount(count);
        bonus.SetScale(text.Transform.localScale);
        bonus.SetTargetPosition(position);
        bonus.Move();
    }

    public void Show(LetterAnimationInfo info)
    {
        // Keeps the glide from pulling the tile to its target while the letter animation is
        // placing it.
        enableUpdate = false;
        letterAnimation.SetDataPoint(dataPoint)
            .SetAnimationInfo(info)
            .SetOnComplete(LetterAnimationComplete)
            .SetPositionMode(PositionMode.AnchoredPosition3D)
            .SetDelayTime(0f)
            .SetTargetPosition(TargetPosition)
            .Play();
    }

    public void SkipShow() => letterAnimation.Skip();

    /// <summary>
    /// A tile that lands early stays still with updates off until CanvasQuad has heard from the
    /// others it waits for.
    /// </summary>
    public void LetterAnimationComplete() => CanvasQuad.instance?.NotifyComplete(this);

    public void ShowComplete() => enableUpdate = true;

    // Re-parenting keeps the world position only: the scale and turn are carried over by hand.
    private void MoveUnder(SceneObject parent)
    {
        // Both are read before SetParent, since afterwards they would be measured through the new
        // parent.
        Vector3 worldScale = Transform.LossyScale;
        float worldTurn = WorldTurn(Transform);
        SceneObject.SetParent(parent);
        Vector3 parentScale = parent.Transform.LossyScale;
        // A tile of world scale 1 under a parent of world scale 0.5 gets a local scale of 2; a
        // parent scaled to zero on an axis would break the division.
        Transform.localScale = new Vector3(
            worldScale.X / parentScale.X, worldScale.Y / parentScale.Y, worldScale.Z / parentScale.Z);
        Transform.localRotationZ = worldTurn - WorldTurn(parent.Transform);
    }

    private static float WorldTurn(RectTransform? rect)
    {
        float turn = 0f;
        for (; rect != null; rect = rect.Parent)
        {
            // Adding up the Z turns of the tile and its ancestors gives the world turn, as long as
            // they turn around Z only.
            turn += rect.localRotationZ;
        }
        return turn;
    }

    private static double Now => Time.Current?.GameTime ?? 0.0;

    private void KillTweens()
    {
        // Stops the colour, fade and shrink tweens started here; a tween that other code runs on
        // the root or the group ends too.
        Tweens.Kill(image);
        Tweens.Kill(text);
        Tweens.Kill(image.Transform);
        Tweens.Kill(Transform);
        Tweens.Kill(group);
    }

    protected override void OnUpdate()
    {
        if (!enableUpdate)
        {
            return;
        }
        float dt = Time.Current!.DeltaTime;
        MovePosition(dt);
        Rotate();
        MoveScale(dt);
    }

    private void MovePosition(float dt)
    {
        Vector3 t = TargetPosition;
        Vector3 p = Transform.anchoredPosition;
        // A tenth of the width, used for the vertical vibration as well.
        float swing = 0.1f * Transform.sizeDelta.X;
        float step = speedV * dt;
        switch (moveMode)
        {
            case ModeGlide:
                Transform.anchoredPosition = Smoothing.Step(p, t, ref velocity, smoothTime, dt);
                break;
            case ModeVibrateHorizontal:
                Transform.anchoredPosition = Swing(p, t, p.X, t.X, swing, step, horizontal: true);
                if (VibrationCount >= 2)
                {
                    // The second swing ends at rest minus swing, so the way home is always towards
                    // larger X, or larger Y for the vertical case.
                    moveMode = ModeReturnRight;
                }
                break;
            case ModeVibrateVertical:
                Transform.anchoredPosition = Swing(p, t, p.Y, t.Y, swing, step, horizontal: false);
                if (VibrationCount >= 2)
                {
                    moveMode = ModeReturnUp;
                }
                break;
            case ModeRemove:
                double elapsed = Now - startTime;
                if (elapsed < removeTime)
                {
                    Transform.position = MathUtility.BezierCurve2(P0, P1, P2, (float)(elapsed / removeTime));
                }
                else
                {
                    // The mode stays ModeRemove after arrival, so this branch repeats each frame
                    // and pins the letter until another call changes the mode. The parent check
                    // makes the move back to the tile layer happen once, and being last sibling
                    // draws the letter over the tiles there.
                    Transform.position = P2;
                    if (CanvasQuad.instance is { } layer)
                    {
                        if (SceneObject.Parent != layer.SceneObject)
                        {
                            MoveUnder(layer.SceneObject);
                        }
                        SceneObject.SetAsLastSibling();
                    }
                }
                break;
            case ModeArc:
                double arc = Now - startTime;
                if (arc < ArcTime)
                {
                    // Three times the elapsed time stays below 0.99 within ArcTime, so the curve
                    // never overshoots and the last hundredth is covered by setting P2.
                    Transform.anchoredPosition = MathUtility.BezierCurve2(P0, P1, P2, (float)(arc * 3.0));
                }
                else
                {
                    Transform.anchoredPosition = P2;
                    // The glide then takes up any change made to TargetPosition during the arc.
                    moveMode = ModeGlide;
                }
                break;
            case ModeReturnRight:
                if (p.X < t.X)
                {
                    Transform.anchoredPosition = p with { X = p.X + step };
                }
                else
                {
                    // The step before may have passed the target; setting it exactly removes that
                    // overshoot.
                    Transform.anchoredPosition = t;
                    moveMode = ModeGlide;
                }
                break;
            case ModeReturnUp:
                if (p.Y < t.Y)
                {
                    Transform.anchoredPosition = p with { Y = p.Y + step };
                }
                else
                {
                    Transform.anchoredPosition = t;
                    moveMode = ModeGlide;
                }
                break;
            case ModeParked:
                Transform.anchoredPosition = ParkedPosition;
                break;
        }
    }

    // One frame of a vibration on one axis: out to +swing, back to -swing, counting each full swing.
    private Vector3 Swing(Vector3 p, Vector3 t, float at, float rest, float swing, float step, bool horizontal)
    {
        if (!flag)
        {
            // With a tile of 100 at 60 frames a second, swing is 10 and step about 16.7: the first
            // frame is cut to +10, the next reaches about -6.7 and the third is cut to -10, which
            // counts one swing. The end points are built from t, so the other axis returns to rest
            // as well.
            if (at + step < rest + swing)
            {
                return horizontal ? p with { X = at + step } : p with { Y = at + step };
            }
            flag = true;
            return horizontal ? t with { X = rest + swing } : t with { Y = rest + swing };
        }
        if (at - step > rest - swing)
        {
            return horizontal ? p with { X = at - step } : p with { Y = at - step };
        }
        flag = false;
        VibrationCount++;
        return horizontal ? t with { X = rest - swing } : t with { Y = rest - swing };
    }

    // The rocking is counted in frames, not in time, as the tile has always rocked.
    private void Rotate()
    {
        float angle = Transform.EulerZ;
        if (rotateMove == 1)
        {
            if (!flag)
            {
                // Angles run from 0 to 360, so a left turn of 5 reads as 355. From 0 the tile goes
                // 5, 10, then back through 0 to 350, where one rock is counted. The frame that
                // flips flag does not turn the tile.
                if (angle < 9f || angle > 349f)
                {
                    Transform.EulerZ = angle + RockStep;
                }
                else
                {
                    flag = true;
                }
            }
            else if (angle < 11f || angle > 350f)
            {
                Transform.EulerZ = angle - RockStep;
            }
            else
            {
                flag = false;
                ShakeCount++;
                if (ShakeCount >= 3)
                {
                    rotateMove = 2;
                }
            }
        }
        else if (rotateMove == 2)
        {
            // The third rock ends near 350, so this steps up through 355 and then settles on
            // exactly 0.
            if (angle > 339f)
            {
                Transform.EulerZ = angle + RockStep;
            }
            else
            {
                Transform.EulerZ = 0f;
                rotateMove = 0;
            }
        }
    }

    private void MoveScale(float dt)
    {
        if (scaleMode == 0)
        {
            Transform.localScale = Smoothing.Step(Transform.localScale, targetScale, ref velocity2, smoothTime * 0.5f, dt);
            // Smoothing only creeps towards its target, so the turn back is made 0.01 short of the
            // full swell.
            if (Transform.localScale.X > scale - 0.01f)
            {
                targetScale = Vector3.One;
            }
        }
        else if (scaleMode == 1)
        {
            // No turn back here: in flight the scale settles at targetScale and stays there.
            Transform.localScale = Smoothing.Step(Transform.localScale, targetScale, ref velocity2, smoothTime * 2f, dt);
        }
    }
}
