/*
 * Turns a text key and a language number into the wording shown on screen, and picks the key where
 * the wording depends on a number. Get asks the pack's entries first and the built-in table
 * second. RankKey and RankIndex sort a level into one of four ranks, and CountKey chooses a plural
 * form; RankKey and CountKey return keys, which still have to go through Get to become words. The
 * tables are built once and not changed here, so the methods can be called in any order.
 */
namespace LanternQuiz.Game.Assets;

/// <summary>
/// The interface texts of the game's own screens, the guide book's included (the language
/// table's captions are the language component's), in English and Russian: the one place a text
/// of ours is written. A pack's "texts" entries override these.
/// </summary>
internal static class InterfaceTexts
{
    /// <summary>
    /// Keys are compared ordinally, so "Back" does not find "back". The index form of the
    /// initializer lets a repeated key silently replace the earlier entry instead of throwing, so
    /// check that a new key is free. The tuple order is English, then Russian, and both are needed.
    /// Numbered placeholders stay unfilled here; the number, not the position, ties a placeholder
    /// to its value, which is why "statsPractice" can show {1} before {0}. Keep the numbers'
    /// meaning the same in both languages. Entries ending in One, Few and Many are reached through
    /// CountKey, and their endings must match the ones it appends.
    /// </summary>
    private static readonly Dictionary<string, (string En, string Ru)> Defaults = new(StringComparer.Ordinal)
    {
        ["title"] = ("Lantern Quiz", "Викторина Фонарей"),
        ["back"] = ("Back", "Назад"),
        ["menu"] = ("Menu", "Меню"),
        ["help"] = ("Help", "Подсказка"),
        ["skip"] = ("Skip", "Пропустить"),
        ["score"] = ("Score", "Счёт"),
        ["buttonsMode"] = ("Image Mode", "Угайдай Силует"),
        ["questionMode"] = ("Question Mode", "Вопросы"),
        ["fourImagesMode"] = ("Four Portraits", "Четыре портрета"),
        ["lettersMode"] = ("Spell the Name", "Собери имя"),
        ["loseRightAnswer"] = ("The answer was: {0}", "Правильный ответ: {0}"),
        ["winHeading"] = ("You named them all!", "Ты узнал всех!"),
        ["winBody"] = ("Every lantern-bearer of this mode is yours. Try another mode, or play again later.",
            "Все фонарщики этого режима узнаны. Попробуй другой режим или сыграй ещё раз."),
        ["loseHeading"] = ("You\n Lose", "Ты\nПроиграл"),
        ["again"] = ("Again", "Рестарт"),
        ["continue"] = ("Continue", "Продолжить"),
        ["continueFor"] = ("Continue for {0}", "Продолжить за {0}"),
        ["freeDiamonds"] = ("Free +{0}", "Даром +{0}"),
        ["adClosedEarly"] = ("The video was closed early: no reward this time.", "Видео закрыто раньше времени — награды нет."),
        ["adRewardIn"] = ("Reward in {0}", "Награда через {0}"),
        ["adCollect"] = ("Collect reward", "Забрать награду"),
        ["adClose"] = ("×", "×"),
        ["adNoVideo"] = ("No video right now", "Сейчас видео нет"),
        ["adTitle"] = ("A word from Lanternhold", "Вести из Фонарного Оплота"),
        ["max"] = ("max:", "Макс:"),
        ["level"] = ("Level", "Уровень"),
        ["levelShort"] = ("Level {0}", "Ур. {0}"),
        ["rankKovan"] = ("Kovan", "Кован"),
        ["rankMireth"] = ("Mireth", "Мирет"),
        ["rankTassul"] = ("Tassul", "Тассул"),
        ["rankVorund"] = ("Vorund", "Ворунд"),
        ["daily"] = ("Daily prize", "Приз дня"),
        ["dailyReady"] = ("Your prize is ready!", "Приз ждёт тебя!"),
        ["dailyNextIn"] = ("Next prize in {0}", "Следующий приз через {0}"),
        ["dailyClaim"] = ("Claim", "Забрать"),
        ["dailyGot"] = ("You got +{0}!", "Получено: +{0}!"),
        ["soundOn"] = ("Sound on", "Звук вкл."),
        ["soundOff"] = ("Sound off", "Звук выкл."),
        ["settings"] = ("Settings", "Настройки"),
        ["settingsSound"] = ("Sound", "Звук"),
        ["settingsLanguage"] = ("Language", "Язык"),
        ["settingsFullscreen"] = ("Full screen", "Во весь экран"),
        ["settingsMotion"] = ("Reduced motion", "Меньше анимации"),
        // Settings for every player
        ["settingsTextSize"] = ("Text size", "Размер текста"),
        ["settingsContrast"] = ("High contrast", "Высокий контраст"),
        ["settingsMusic"] = ("Music", "Музыка"),
        ["settingsEffects"] = ("Effects", "Эффекты"),
        ["settingsDefaults"] = ("Defaults", "По умолчанию"),
        ["settingsUnreadable"] = ("A saved setting could not be read ({0}), so it is back to its default.",
            "Сохранённую настройку не удалось прочитать ({0}), поэтому она снова по умолчанию."),
        ["on"] = ("On", "Вкл."),
        ["off"] = ("Off", "Выкл."),
        ["close"] = ("Close", "Закрыть"),
        ["howToPlay"] = ("How to play", "Как играть"),
        ["howButtons"] = ("A portrait and four names: choose the name of the one you see.", "Портрет и четыре имени: выбери имя того, кого видишь."),
        ["howQuestion"] = ("A question about the series and four answers: choose the right one.", "Вопрос о сериале и четыре ответа: выбери верный."),
        ["howFourImages"] = ("A name and four portraits: choose the face that bears it.", "Имя и четыре портрета: выбери лицо, которому оно принадлежит."),
        ["howLetters"] = ("A portrait and letter tiles: tap the letters of the name in order.", "Портрет и буквы: нажимай буквы имени по порядку."),
        ["rateThanks"] = ("Thank you! Every lantern counts.", "Спасибо! Каждый фонарь на счету."),
        ["modeEmpty"] = ("This pack has nothing to play in this mode", "В этом наборе нет вопросов для этого режима"),
        ["modeEmptyInLanguage"] = ("No questions in English here: try Russian", "Здесь нет вопросов на русском: попробуй английский"),
        ["guide"] = ("Guide Book", "Путеводитель"),
        ["world"] = ("The World", "Мир"),
        ["guild"] = ("Guild", "Гильдия"),

        // The book on a desktop
        ["bookHint"] = ("Left/Right arrow keys or the ‹ › buttons turn the page.\nClick a tab to jump to its section.",
            "Стрелки влево/вправо или кнопки ‹ › листают.\nВкладка открывает свой раздел."),
        ["bookPages"] = ("Pages {0}–{1} of {2}", "Стр. {0}–{1} из {2}"),
        ["bookPage"] = ("Page {0} of {1}", "Стр. {0} из {1}"),

        ["saveProblem"] = ("Progress can't be saved right now. The game keeps trying.", "Прогресс сейчас не сохраняется. Игра продолжает попытки."),
        ["saveRestored"] = ("Your last save could not be read, so your progress as saved at {0} was restored from the backup.",
            "Последнее сохранение не прочиталось, поэтому прогресс восстановлен из резервной копии от {0}."),
        // The menu's explanations
        ["dayN"] = ("Day {0}", "День {0}"),
        ["levelUp"] = ("Level {0}!", "Уровень {0}!"),
        ["levelUpBonus"] = ("+{0}", "+{0}"),
        ["levelUpBonusNote"] = ("level bonus on every right answer that pays diamonds", "бонус уровня к каждому верному ответу с алмазами"),
        ["levelUpStar"] = ("A new star is lit!", "Загорелась новая звезда!"),
        ["aboutMark"] = ("?", "?"),
        ["aboutTitle"] = ("Stars and ranks", "Звёзды и ранги"),
        ["starsIntro"] = ("Stars light up as your level rises:", "Звёзды загораются с ростом уровня:"),
        ["starAt"] = ("level {0}", "ур. {0}"),
        ["starsNext"] = ("You are at level {0}. The next star lights at level {1}: {2}.",
            "Твой уровень — {0}. Следующая звезда загорится на уровне {1}: {2}."),
        ["starsAllLit"] = ("You are at level {0}. Every star is lit.", "Твой уровень — {0}. Горят все звёзды."),
        ["levelsLeftOne"] = ("{0} level to go", "остался {0} уровень"),
        ["levelsLeftFew"] = ("{0} levels to go", "осталось {0} уровня"),
        ["levelsLeftMany"] = ("{0} levels to go", "осталось {0} уровней"),
        ["ranksIntro"] = ("The academy's four ranks, each worn as a ring on the lantern's handle:",
            "Четыре ранга академии — их носят кольцом на ручке фонаря:"),
        ["rankKovanAbout"] = ("Newly sworn, wears copper; rises by the Vigil, a night alone on Vigil Rock.",
            "Только что принёс клятву, носит медь; поднимается, выдержав Бдение — ночь в одиночку на Скале Бдения."),
        ["rankMirethAbout"] = ("Wears silver and may cross the fog in company.", "Носит серебро и может ходить сквозь хмарь вместе с другими."),
        ["rankTassulAbout"] = ("Wears gold, leads crossings and teaches the Kovan.", "Носит золото, водит переходы и учит Кованов."),
        ["rankVorundAbout"] = ("Wears black iron; chosen by the Council, never more than twelve.",
            "Носит чёрное железо; его выбирает Совет, и больше двенадцати их не бывает."),
        ["rankLevels"] = ("levels {0}–{1}", "уровни {0}–{1}"),
        ["rankLevelsOn"] = ("level {0} and up", "с уровня {0}"),
        ["ranksRule"] = ("The menu lights the rank that goes with your level.", "В меню горит ранг, который соответствует твоему уровню."),
        ["saveRestoredUnknownTime"] = ("an earlier time", "более раннего времени"),
        ["saveStartedFresh"] = ("Your saved progress could not be read, so the game starts fresh. The unreadable files were kept in {0}: {1}.",
            "Сохранённый прогресс не прочитался, поэтому игра начинается заново. Нечитаемые файлы сохранены в {0}: {1}."),
        // Feedback in the modes
        ["gainXp"] = ("+{0} XP", "+{0} опыта"),
        ["poolLeft"] = ("{0} left", "Осталось: {0}"),
        ["best"] = ("Best", "Рекорд"),
        ["newBest"] = ("New best!", "Новый рекорд!"),
        ["plusVideo"] = ("+ video", "+ видео"),
        ["continueGives"] = ("Your score carries on", "Счёт сохранится"),
        ["helpGivesAnswers"] = ("Two wrong answers go", "Уберёт два неверных"),
        ["helpGivesPortraits"] = ("Two wrong faces go", "Уберёт два лишних лица"),
        ["helpGivesLetter"] = ("Puts in the next letter", "Впишет следующую букву"),
        ["helpUsed"] = ("Used on this question", "Уже использована"),
        ["skipGives"] = ("Another question", "Другой вопрос"),
        ["skipGivesName"] = ("Another name", "Другое имя"),

        // First steps and motion
        ["firstSteps"] = ("First steps", "Первые шаги"),
        ["firstStepsHint"] = ("Press any key or click to start", "Нажми любую клавишу или щёлкни, чтобы начать"),

        // The pack shelf
        ["packs"] = ("Packs", "Наборы"),
        ["packReading"] = ("Reading…", "Читаю…"),
        ["packInPlay"] = ("In play", "Сейчас в игре"),
        ["packPlays"] = ("Plays: press to choose", "Играется: нажми, чтобы выбрать"),
        ["packCantPlay"] = ("Can't be played: {0}", "Не играется: {0}"),
        ["packCounts"] = ("{0}: image {1} · questions {2} · portraits {3} · names {4}", "{0}: силуэты {1} · вопросы {2} · портреты {3} · имена {4}"),
        ["packEnglish"] = ("English", "Английский"),
        ["packRussian"] = ("Russian", "Русский"),

        // Statistics, streak, album and review
        ["stats"] = ("Statistics", "Статистика"),
        ["statsOverall"] = ("All modes", "Все режимы"),
        ["statsRuns"] = ("Runs {0} · answers {1}", "Игр {0} · ответов {1}"),
        ["statsRight"] = ("Right {0} ({1}%) · best run {2}", "Верно {0} ({1}%) · лучшая игра {2}"),
        ["statsTime"] = ("Time played {0}", "Время в игре {0}"),
        ["durationHours"] = ("{0} h {1} min", "{0} ч {1} мин"),
        ["durationMinutes"] = ("{0}:{1}", "{0}:{1}"),
        ["statsPractice"] = ("practice {1}/{0}", "трен. {1}/{0}"),
        ["statsGuilds"] = ("Named right, by guild", "Узнаны верно, по гильдиям"),
        ["statsGuildLine"] = ("{0}: {1} / {2} ({3}%)", "{0}: {1} / {2} ({3}%)"),
        ["statsBestKnown"] = ("Known best", "Лучше всех"),
        ["statsLeastKnown"] = ("Known least", "Хуже всех"),
        ["statsNamed"] = ("{0} of {1}", "{0} из {1}"),
        ["statsNobody"] = ("Play a mode to see who you know.", "Сыграй, чтобы узнать, кого ты знаешь."),
        ["streakLine"] = ("Streak {0} · best {1}", "Серия {0} · рекорд {1}"),
        ["streakDays"] = ("Days in a row: {0} (longest {1})", "Дней подряд: {0} (рекорд {1})"),
        ["albumCount"] = ("{0} / {1} known", "Узнано {0} / {1}"),
        ["albumKnown"] = ("Known", "Узнан"),
        ["albumUnknown"] = ("Not yet known", "Ещё не узнан"),
        ["albumGuildKnown"] = ("Every member of the {0} known!", "Все из гильдии «{0}» узнаны!"),
        ["review"] = ("Review", "Разбор"),
        ["reviewHeading"] = ("Missed this run", "Ошибки этой игры"),
        ["reviewAnswer"] = ("Answer: {0}", "Ответ: {0}"),
        ["reviewBook"] = ("Book", "Книга"),
        ["practise"] = ("Practise these", "Потренироваться"),
        ["practiceHeading"] = ("Practice", "Тренировка"),
        ["practiceScore"] = ("{0} / {1}", "{0} / {1}"),
        ["practiceNoRewards"] = ("No XP, diamonds or best score here", "Без опыта, алмазов и рекордов"),
        ["practiceDone"] = ("Practice over: {0} of {1} right", "Тренировка окончена: верно {0} из {1}"),
        ["practiceAgain"] = ("Once more", "Ещё раз"),
        ["practiceRight"] = ("Right!", "Верно!"),
        ["practiceWrong"] = ("Wrong: it was {0}", "Неверно: это {0}"),

        // The side bars of a wide window
        ["sideRecord"] = ("Your record", "Твои успехи"),
        ["sideStreakOne"] = ("day in a row", "день подряд"),
        ["sideStreakFew"] = ("days in a row", "дня подряд"),
        ["sideStreakMany"] = ("days in a row", "дней подряд"),
        ["sideLongest"] = ("longest {0}", "рекорд {0}"),
        ["sideTodayCounts"] = ("Today counts", "Сегодня засчитан"),
        ["sideTodayOpen"] = ("A right answer today keeps it", "Верный ответ сегодня продлит серию"),
        ["sideRuns"] = ("Runs", "Игр"),
        ["sideRight"] = ("Right", "Верно"),
        ["sideAccuracy"] = ("Accuracy", "Точность"),
        ["sideAlbum"] = ("Album", "Альбом"),
        ["sideOf"] = ("{0} / {1}", "{0} / {1}"),
        ["sidePercent"] = ("{0}%", "{0}%"),
        ["sideBest"] = ("Best run", "Лучшая игра"),
        ["sideOnScreen"] = ("On screen now", "Сейчас на экране"),
        ["sideAnsweredLast"] = ("Answered last", "Прошлый ответ"),
        ["sideLastShown"] = ("Met last", "Встречен последним"),
        ["sidePlaceholder"] = ("Play a mode: the page of each character you answer about opens here.",
            "Сыграй в любой режим — здесь откроется страница героя, о котором ты ответил."),
        ["sideVeiled"] = ("Answer, and this character's page opens here.", "Ответь — и здесь откроется страница этого героя."),
    };

    /// <summary>
    /// Finds a text in two steps, pack first, and returns it as a template with its placeholders
    /// still in it. With no pack entry for "level", language 1 gives "Уровень" and language 0 gives
    /// "Level". With a pack entry for "level", the built-in pair is not looked at for either
    /// language. GameContent.Text passes the pack's own Texts to this method.
    /// </summary>
    public static string Get(IReadOnlyDictionary<string, Content.LocalText> pack, string key, int language)
    {
        // The override is decided by the key alone, before the language is considered. A pack
        // entry therefore replaces the Russian and the English default together, and its For
        // method decides what each language reads. Swapping this step with the next would make
        // pack entries work only for keys the game does not define itself.
        if (pack.TryGetValue(key, out var text))
            return text.For(language);
        // Every language number other than 1 falls to English, so an unexpected value such as 7 or
        // -1 still gives readable text. An unknown key comes back unchanged rather than as null or
        // an exception: asking for "bakc" shows "bakc" on screen, which makes a misspelt key
        // visible and leaves callers without a null to handle.
        return Defaults.TryGetValue(key, out var d) ? (language == 1 ? d.Ru : d.En) : key;
    }

    /// <summary>The rank titles, lowest first.</summary>
    public static IReadOnlyList<string> RankKeys { get; } = ["rankKovan", "rankMireth", "rankTassul", "rankVorund"];

    /// <summary>The rank title of a level: a new rank every ten levels.</summary>
    public static string RankKey(int level) => level switch
    {
        < 10 => "rankKovan",
        < 20 => "rankMireth",
        < 30 => "rankTassul",
        _ => "rankVorund",
    };

    /// <summary>The place of a level's rank among <see cref="RankKeys"/>.</summary>
    public static int RankIndex(int level)
    {
        // Going through RankKey keeps the level limits in one place, so a changed limit moves the
        // title and the index together. Level 9 gives "rankKovan", level 10 "rankMireth", and
        // level 30 or more "rankVorund"; zero and negative levels count as the lowest rank.
        var key = RankKey(level);
        // The read-only list interface has no IndexOf, hence the plain scan. The position in
        // RankKeys is the result: level 25 gives "rankTassul", found at index 2. Reordering
        // RankKeys therefore changes the index of each moved rank, even though RankKey still
        // returns the same titles.
        for (var i = 0; i < RankKeys.Count; i++)
            if (RankKeys[i] == key)
                return i;
        // RankKeys holds all four keys that RankKey can return, so the scan finds a match for
        // every level. This line matters once the two differ: a rank added to RankKey but not to
        // RankKeys would be placed as the lowest rank, with no error, so change both together.
        return 0;
    }

    /// <summary>
    /// The key of a counted text in the form its number takes: <paramref name="stem"/> + "One",
    /// "Few" or "Many" (Russian has all three: 1, 21 — 2, 34 — 5, 11, 12; English One and Many).
    /// </summary>
    public static string CountKey(string stem, int count, int language)
    {
        // The sign does not affect the form, so -1 counts as 1. The widening to long comes before
        // Abs because the absolute value of int.MinValue does not fit in an int and Math.Abs would
        // throw an OverflowException; as a long it is 2147483648.
        var n = Math.Abs((long)count);
        // The same split as in Get: every language but 1 follows the English rule. Only exactly 1
        // is singular, so 0 and 21 both give "Many". "Few" is not returned on this path; the
        // English halves of the "Few" entries are there because each table entry carries both
        // languages.
        if (language != 1)
            return stem + (n == 1 ? "One" : "Many");
        // Here tens is the last two digits, from 0 to 99, not the tens digit alone: 112 gives ones
        // 2 and tens 12. The rule below needs both, because the numbers ending in 11 to 14 break
        // the pattern that the last digit sets.
        var (ones, tens) = (n % 10, n % 100);
        // The last digit proposes a form and the last two digits can veto it. 101 has ones 1 and
        // tens 1, so "One"; 111 has tens 11, so "Many". 23 has ones 3 and tens 23, so "Few"; 113
        // has tens 13, so "Many". 0 and final digits from 5 to 9 match neither test and give
        // "Many". A stem used for Russian needs all three entries in the table, as "levelsLeft"
        // and "sideStreak" have; otherwise Get finds no text for some numbers and returns the bare
        // key.
        return stem + (ones == 1 && tens != 11 ? "One" : ones is >= 2 and <= 4 && tens is < 12 or > 14 ? "Few" : "Many");
    }
}
