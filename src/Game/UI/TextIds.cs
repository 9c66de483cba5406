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
    public const int MoreSettings = 192;
    public const int WindowMode = 193;
    public const int WindowModeWindow = 194;
    public const int WindowModeFullScreen = 195;
    public const int Resolution = 196;
    public const int VSync = 197;
    public const int FrameRateLimit = 198;
    public const int FrameRateUnlimited = 199;
    public const int ShadowQuality = 200;
    public const int ShadowQualityLow = 201;
    public const int ShadowQualityHigh = 202;
    public const int SpeedUnits = 203;
    public const int SpeedUnitsKmh = 204;
    public const int SpeedUnitsMph = 205;
    public const int SoundEffects = 206;

    // Key bindings: the actions (camera and map use the HUD's captions), the prompt while waiting for a key, a swap, restore.
    public const int KeyBindings = 207;
    public const int BindKeyboard = 208;
    public const int BindGamepad = 209;
    public const int BindGas = 210;
    public const int BindBrake = 211;
    public const int BindLeft = 212;
    public const int BindRight = 213;
    public const int BindHandbrake = 214;
    public const int BindPrompt = 215;
    public const int BindPromptCancel = 216;
    public const int BindSwapped = 217;
    public const int BindRestoreDefaults = 218;
    // Key and pad button names that are words; the letters and short names printed on keys and pads stay as printed.
    public const int KeySpace = 219;
    public const int PadLeftStick = 220;
    public const int PadDpad = 221;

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

    // Notices about the machine: progress that cannot be saved, and why.
    public const int SaveFailing = 162;
    public const int SaveUnreadable = 163;
    public const int SaveAnotherCopy = 164;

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

    // The offer's route, units and the frame-rate key.
    public const int OfferDistance = 165;
    public const int OfferTimeLimit = 166;
    public const int UnitKmh = 167;
    public const int UnitMetres = 168;
    public const int KeysFrameRate = 169;
    public const int UnitFps = 170;
    public const int UnitMs = 171;
    public const int UnitMph = 222;
    public const int ShockMeter = 224;
    public const int ColorBlindPalette = 225;

    // The garage's truck names by truck index, its key lines and the paint screen's apply button.
    public const int TruckNameFirst = 172;
    public const int TruckNameLast = 178;
    public const int GarageKeys = 179;
    public const int UpgradesWithKey = 180;
    public const int UpgradeKeys = 181;
    public const int PaintApply = 182;
    public const int PaintKeys = 183;

    /// <summary>The reverse gear's mark on the truck panel.</summary>
    public const int ReverseGear = 184;

    // The map's key to its marks, the route, and the minimap's key.
    public const int MapRoute = 185;
    public const int MapTimeMission = 186;
    public const int MapDamageMission = 187;
    public const int MapTimeDamageMission = 188;
    public const int MapBombMission = 189;
    public const int MapBombTimeMission = 190;
    public const int KeysMiniMap = 191;

    /// <summary>The failure and pause panels' button that starts the same mission again from its start.</summary>
    public const int Retry = 223;

    // The career record page from the main menu; its distances read in km or miles, its bands in metres or yards,
    // and the three spends sit under the Money heading beside what deliveries earned.
    public const int Career = 226;
    public const int CareerDeliveries = 227;
    public const int CareerFailures = 228;
    public const int CareerEarned = 229;
    public const int CareerSpentCollisions = 230;
    public const int CareerSpentFuel = 231;
    public const int CareerSpentReturns = 232;
    public const int CareerDistance = 233;
    public const int CareerBestTimes = 234;
    public const int CareerStreak = 235;
    public const int CareerStreakNote = 236;
    public const int UnitKm = 237;
    public const int UnitMiles = 238;
    public const int UnitYards = 239;
    public const int CareerMoney = 240;
}
