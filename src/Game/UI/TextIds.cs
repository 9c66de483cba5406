namespace CargoCourier.Game;

/// <summary>
/// Ids of the text table's rows (src/Content/Text/MyGameLocalization.tsv), one name per text a screen asks for.
/// A First/Last pair names a run of interchangeable texts: every id from First to Last is in use.
/// </summary>
public static class TextIds
{
    // Buttons shared by several screens.
    public const int Back = 0;
    public const int Continue = 1;
    public const int Close = 2;
    public const int Cancel = 3;
    public const int WatchVideo = 4;

    // Main menu.
    public const int GameTitle = 5;
    public const int Play = 6;
    public const int Settings = 7;
    public const int Leaderboard = 8;
    public const int Quit = 9;

    // Settings panel. Language names stay in their own language in every column, so a player can always find theirs.
    public const int Language = 10;
    public const int Controls = 11;
    public const int Music = 12;
    public const int Shadows = 13;
    public const int NewGame = 14;
    public const int NewGameWarning = 15;
    public const int LanguageEnglish = 16;
    public const int LanguageRussian = 17;
    public const int LanguageChinese = 18;
    public const int ControlsButtons = 19;
    public const int ControlsWheel = 20;
    public const int ControlsTilt = 21;
    public const int ShadowsOff = 22;
    public const int ShadowsOn = 23;
    public const int ChineseFontMissing = 24;

    // The settings' second page: display, speed units and the effects volume (Off and On come from the first page).
    public const int MoreSettings = 162;
    public const int WindowMode = 163;
    public const int WindowModeWindow = 164;
    public const int WindowModeFullScreen = 165;
    public const int Resolution = 166;
    public const int VSync = 167;
    public const int FrameRateLimit = 168;
    public const int FrameRateUnlimited = 169;
    public const int ShadowQuality = 170;
    public const int ShadowQualityLow = 171;
    public const int ShadowQualityHigh = 172;
    public const int SpeedUnits = 173;
    public const int SpeedUnitsKmh = 174;
    public const int SpeedUnitsMph = 175;
    public const int SoundEffects = 176;

    // Key bindings: the actions (camera and map use the HUD's captions), the prompt while waiting for a key, a swap, restore.
    public const int KeyBindings = 177;
    public const int BindKeyboard = 178;
    public const int BindGamepad = 179;
    public const int BindGas = 180;
    public const int BindBrake = 181;
    public const int BindLeft = 182;
    public const int BindRight = 183;
    public const int BindHandbrake = 184;
    public const int BindPrompt = 185;
    public const int BindPromptCancel = 186;
    public const int BindSwapped = 187;
    public const int BindRestoreDefaults = 188;
    // Key and pad button names that are words; the letters and short names printed on keys and pads stay as printed.
    public const int KeySpace = 189;
    public const int PadLeftStick = 190;
    public const int PadDpad = 191;

    // Garage and its not-enough-money panel.
    public const int Garage = 25;
    public const int Drive = 26;
    public const int Upgrades = 27;
    public const int StatPower = 28;
    public const int StatTopSpeed = 29;
    public const int StatHandling = 30;
    public const int Colour = 31;
    public const int NotEnoughMoney = 32;
    public const int GarageNoMoneyText = 33;

    // Upgrades screen: tabs, level buttons, paint. Every level is installed, so levels below the top read "included".
    public const int TabEngine = 34;
    public const int TabRpm = 35;
    public const int TabSteering = 36;
    public const int TabPaint = 37;
    public const int Level1 = 38;
    public const int Level2 = 39;
    public const int Level3 = 40;
    public const int PaintHint = 41;
    public const int UpgradeIncluded = 126;
    public const int UpgradeInstalled = 127;

    // Upgrade level descriptions, three per tab; the garage's description table points at these.
    public const int EngineLevel1Description = 91;
    public const int EngineLevel2Description = 92;
    public const int EngineLevel3Description = 93;
    public const int RpmLevel1Description = 94;
    public const int RpmLevel2Description = 95;
    public const int RpmLevel3Description = 96;
    public const int SteeringLevel1Description = 97;
    public const int SteeringLevel2Description = 98;
    public const int SteeringLevel3Description = 99;
    public const int PaintLevel1Description = 100;
    public const int PaintLevel2Description = 101;
    public const int PaintLevel3Description = 102;

    // Driving HUD captions and its buttons.
    public const int HudMoney = 42;
    public const int HudSpeed = 43;
    public const int HudFuel = 44;
    public const int HudTime = 45;
    public const int HudCargo = 46;
    public const int HudCargoHealth = 47;
    public const int HudCamera = 48;
    public const int HudPause = 49;
    public const int HudMap = 50;

    // Pause panel with the desktop controls, one line per key.
    public const int PauseTitle = 51;
    public const int Resume = 52;
    public const int ReturnToBase = 53;
    public const int ExitToGarage = 54;
    public const int KeysGasBrake = 55;
    public const int KeysSteer = 56;
    public const int KeysHandbrake = 57;
    public const int KeysCamera = 58;
    public const int KeysPause = 59;
    public const int KeysMap = 60;
    public const int KeysConfirm = 61;
    public const int KeysFullscreen = 62;
    public const int KeysScreenshot = 63;

    // Mission offer, done and failed panels. The reward line reads the reward text, then " = T$" and the amount; descriptions are indexed by mission type.
    public const int MissionOfferTitle = 64;
    public const int MissionOfferReward = 65;
    public const int MissionStart = 66;
    public const int MissionDecline = 67;
    public const int MissionDoneTitle = 68;
    public const int MissionDoneDouble = 69;
    public const int MissionFailedTitle = 70;
    public const int MissionFailedText = 71;
    public const int MissionDoneReward = 76;
    public const int MissionDescriptionTime = 121;
    public const int MissionDescriptionDamage = 122;
    public const int MissionDescriptionTimeDamage = 123;
    public const int MissionDescriptionBomb = 124;
    public const int MissionDescriptionBombTime = 125;

    // Fuel station and the world's no-money panel.
    public const int FuelStation = 72;
    public const int FuelPrompt = 73;
    public const int FuelBuy = 74;
    public const int WorldNoMoneyText = 75;

    // Map legend (fuel stations use the fuel station caption).
    public const int MapYou = 77;
    public const int MapMission = 78;
    public const int MapDelivery = 79;

    // Loading screen; the tips are every id from the first to the last.
    public const int Loading = 103;
    public const int LoadingTipCaption = 104;
    public const int LoadingTipFirst = 105;
    public const int LoadingTipLast = 114;

    // Rewarded video screens.
    public const int VideoTitle = 80;
    public const int VideoRewardNote = 81;
    public const int VideoNotReady = 82;
    public const int VideoRewardReceived = 83;
    public const int VideoClosedEarly = 84;

    // Leaderboard, sign-in and the achievements the game unlocks.
    public const int Achievements = 148;
    public const int Score = 149;
    public const int Rank = 150;
    public const int Player = 151;
    public const int SigningIn = 152;
    public const int SignInFailed = 153;
    public const int NoScoresYet = 154;
    public const int AchievementUnlocked = 155;
    public const int AchievementFirstDelivery = 156;
    public const int AchievementFirstDeliveryText = 157;
    public const int AchievementAllTypes = 158;
    public const int AchievementAllTypesText = 159;
    public const int AchievementFuel = 160;
    public const int AchievementFuelText = 161;

    // Hint bubbles: the first hint (always the new-player one until a mission is done), collision, top-speed and after-mission hints.
    public const int StartHintNewPlayer = 130;
    public const int StartHintFirst = 131;
    public const int StartHintLast = 134;
    public const int CollisionHintFirst = 135;
    public const int CollisionHintLast = 139;
    public const int SpeedHintFirst = 140;
    public const int SpeedHintLast = 142;
    public const int MissionDoneHintFirst = 143;
    public const int MissionDoneHintLast = 147;
}
