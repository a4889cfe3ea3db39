// What each profile in content/pack.json says a character looks like, and the look setting in
// looks.json that draws it: one row per visible detail. `npm test` checks every row against
// both profiles and the looks; `node details.mjs` prints the table and what fails.
//
// A row: id, the detail in words, where the English and the Russian profile say it, the look
// setting and what it must be. "~red" is a colour word (see COLOUR_FAMILIES in
// src/colour.mjs); a list allows any of its values; for an accessory, an object lists the
// fields one worn piece must have (count: how many pieces at least). Sides are the
// character's own.
import fs from 'node:fs';
import path from 'node:path';
import { fileURLToPath } from 'node:url';
import { checkDetails, describe } from './src/details.mjs';

/**
 * Turns seven positional arguments into a named row, so the table below stays one line per detail.
 * The order matters: the English pattern comes before the Russian one, and swapping them would
 * test each language with the other's words. The last argument takes four shapes in the table: a
 * string for a single value, an array for a choice, an object for the fields of a worn piece, and
 * true.
 */
const r = (id, detail, en, ru, setting, is) => ({ id, detail, en, ru, setting, is });

/**
 * Shared by Tobin's "curly-haired" and Jory's "ginger curls", which do not say how the curls are
 * worn. Amara's profile does, so her row names 'curls-tied-back' alone: changing her style to
 * 'curly' would fit this list and still fail her row.
 */
const CURLY = ['curly', 'curly-short', 'curls-tied-back'];
/**
 * Loose or simply tied long hair, for Maelis, Sabine and Juniper. Braids and ponytails are left
 * out although they may be long too, so giving Maelis 'braid' fails her row. 'wavy' counts as long
 * here, while the rows for Nessa, Ondine and Hugo demand exactly that value because their profiles
 * mention the waves.
 */
const LONG = ['long', 'straight', 'hime', 'wavy', 'tied-back'];
/**
 * Used where a profile says only "short", as for Tamsin and Kestrel. 'undercut' also satisfies
 * Edda's shaved sides, but 'shaved-sides' itself is not in this list. The bobs are absent too;
 * Soren's row names them directly.
 */
const SHORT = ['short', 'neat', 'pixie', 'crew', 'messy', 'spiky', 'undercut'];
/**
 * Any height of ponytail will do for Lissandre, whose profile gives only the colour. Lucan's row
 * spells out its own list instead, since it takes 'tied-back' and two of these values but not
 * 'high-ponytail'.
 */
const PONYTAIL = ['ponytail', 'high-ponytail', 'low-ponytail'];
/**
 * One braid or two both pass for Brenna, Cassia and Ysolde. A new braided style has to be added
 * here before any of the three can wear it, and adding it allows it for all of them at once.
 */
const BRAIDS = ['braid', 'twin-braids'];
/**
 * The broad list for cheerful or easy-going characters: Aren, Perrin, Petra and Cassia. It reaches
 * from 'soft-smile' and 'warm' up to 'grin'. It is not a superset of GRINNING, because 'excited'
 * is accepted there and not here.
 */
const SMILING = ['smile', 'soft-smile', 'grin', 'lopsided-grin', 'cheerful', 'happy', 'warm', 'eager'];
/**
 * The stronger list, for characters who are loud or never without a grin. A plain 'smile' is left
 * out on purpose of the wording: it fails Tobin, whose profile speaks of a grin, but passes Wren,
 * whose row adds it with concat.
 */
const GRINNING = ['grin', 'lopsided-grin', 'cheerful', 'happy', 'eager', 'excited'];
/**
 * Overlaps its neighbours: 'soft-smile' and 'warm' are also in SMILING, and 'neutral' is also in
 * UNSMILING. A calm character may therefore smile faintly but not grin. Yara's row widens the list
 * with 'serious', while those of Rafe, Ysolde and Lucan take it as it is.
 */
const CALM = ['calm', 'neutral', 'gentle', 'soft-smile', 'sleepy-smile', 'warm'];
/**
 * For characters described by how little they say. 'calm' is not included, so it fails for Odran
 * and Vesper; Hollis may have it only because his row joins this list with CALM.
 */
const UNSMILING = ['neutral', 'serious', 'stoic', 'stern', 'cold', 'blank', 'brooding', 'grumpy', 'gruff'];
/**
 * Rows that need more than this build a new array with concat, as Rowan's does to allow 'calm',
 * 'neutral' and 'melancholy'. Pushing onto the constant instead would loosen the rows of Callum,
 * Nessa, Ondine and Hugo as well. Bram blushes but is not called quiet, so his row lists its own
 * two values.
 */
const SHY = ['shy', 'apologetic', 'quiet'];
/**
 * Values of eyes.shape, for Callum and Fenna. Tarquin's sleepiness is checked as an expression
 * instead, so the word 'sleepy' appears under two different settings and these lists cannot be
 * exchanged.
 */
const SLEEPY_EYES = ['sleepy', 'half-lidded', 'heavy-lidded'];

/**
 * Rows are grouped by character. A phrase that shows two things gets two rows: "ginger curls"
 * gives Jory one for style and one for colour, so rewording it affects both. The patterns quote
 * the profiles: [её] accepts either spelling, \S* lets a Russian word change its ending, and [^.]*
 * keeps a match inside one sentence. Without the i flag, case counts, so /Shy/ for Nessa does not
 * match "shy". Rows may share a setting: a single scar on Garrick's chin meets his first scar row
 * but not the second, which needs two pieces.
 */
export const DETAILS = [
    r('aren', 'red scarf', /red scarf/, /красн\S* шарф/, 'accessories.scarf', { colour: '~red' }),
    r('aren', 'cheerful and reckless', /cheerful/i, /вес[её]л/i, 'expression', SMILING),
    r('aren', 'flame burns white-gold', /white-gold/, /бело-золот/, 'lantern', '~white-gold'),
    r('ilsa', 'one silver earring', /one silver earring/, /одна серебряная серьга/, 'accessories.earring', { colour: '~silver', side: ['left', 'right'] }),
    r('ilsa', 'proud and quick-tongued', /proud/i, /горд/i, 'expression', ['smirk', 'proud', 'confident', 'mocking']),
    r('ilsa', 'crimson lantern', /crimson lantern/, /багров\S* фонарь/, 'lantern', '~red'),
    r('tobin', 'curly-haired', /curly-haired/i, /кудряв/i, 'hair.style', CURLY),
    r('tobin', 'freckled', /freckled/, /веснушчат/, 'accessories.freckles', true),
    r('tobin', 'never seen without a grin', /grin/, /ухмыля/, 'expression', GRINNING),
    r('hollis', 'swore the oath at thirty-four', /thirty-four/, /тридцать четыре/, 'age', 'adult'),
    r('hollis', 'broad-shouldered', /broad-shouldered/i, /широкоплеч/i, 'build', ['broad', 'huge']),
    r('hollis', "a gold sailor's ring in his left ear", /gold sailor's ring in his left ear/, /левом ухе[^.]*золотое[^.]*кольцо/, 'accessories.earring', { colour: '~gold', side: 'left', style: 'ring' }),
    r('hollis', 'slow to speak', /slow to speak/, /неразговорчив/, 'expression', UNSMILING.concat(CALM)),
    r('brenna', 'scar across her left cheek', /scar across her left cheek/, /шрам через левую щ[её]ку/, 'accessories.scar', { place: 'cheek', side: 'left' }),
    r('brenna', 'braids her hair tight', /braids her red hair/, /заплетает в тугую косу/, 'hair.style', BRAIDS),
    r('brenna', 'red hair', /red hair/, /рыжие волосы/i, 'hair.colour', '~red'),
    r('brenna', 'stern mentor', /stern/, /строг/, 'expression', ['stern', 'serious', 'grumpy']),
    r('sorrel', 'round spectacles', /round spectacles/, /круглые очки/, 'accessories.glasses', { style: ['round', 'round-smudged'] }),
    r('sorrel', 'keeper for fourteen years', /fourteen years/, /четырнадцать лет/, 'age', ['adult', 'elder']),
    r('corvin', 'black eyepatch over the lost left eye', /left eye[^.]*black eyepatch/, /левый глаз[^.]*ч[её]рную повязку/i, 'accessories.eyepatch', { side: 'left', colour: '~black' }),
    r('corvin', 'gruff but kind', /gruff/i, /ворчлив/i, 'expression', ['gruff', 'stern', 'grumpy', 'calm']),
    r('edda', 'gold earring', /gold earring/, /золотую серьгу/, 'accessories.earring', { colour: '~gold' }),
    r('edda', 'hair shaved at the sides', /shaved at the sides/, /выбривает виски/, 'hair.style', ['shaved-sides', 'undercut']),
    r('edda', 'loud and fearless', /loud/i, /шумная/i, 'expression', GRINNING),
    r('rowan', 'small curled horns', /small curled horns/, /маленькие закрученные рожки/, 'accessories.horns', { style: 'small-curled' }),
    r('rowan', 'a quiet boy', /quiet boy/, /тихий мальчик/i, 'age', ['child', 'teen']),
    r('rowan', 'quiet and homesick', /quiet/, /тихий/i, 'expression', SHY.concat(['calm', 'neutral', 'melancholy'])),
    r('rowan', 'lantern burns a low, steady red', /steady red/, /т[её]мно-красным/, 'lantern', '~red'),
    r('jory', 'brass goggles pushed up', /brass goggles/, /латунные защитные очки/i, 'accessories.goggles', { style: [null, 'brass'] }),
    r('jory', 'ginger curls', /ginger curls/, /рыжие кудри/, 'hair.style', CURLY),
    r('jory', 'ginger hair', /ginger curls/, /рыжие кудри/, 'hair.colour', '~ginger'),
    r('jory', 'green lantern', /green lantern/, /зел[её]ный фонарь/, 'lantern', '~green'),
    r('callum', 'sleepy-eyed', /sleepy-eyed/i, /сонный/i, 'eyes.shape', SLEEPY_EYES),
    r('callum', 'shy', /shy/, /застенчив/, 'expression', SHY),
    r('callum', 'hides behind a fringe', /hides behind a fair fringe/, /прячет глаза под светлой ч[её]лкой/, 'hair.fringe', 'eyes'),
    r('callum', 'fair hair', /fair fringe/, /светлой ч[её]лкой/, 'hair.colour', '~blonde'),
    r('nessa', 'glasses', /behind her glasses/, /за очками/, 'accessories.glasses', true),
    r('nessa', 'gull feather tucked into her hair', /gull feather tucked into/, /чаячье перо/, 'accessories.feather', { place: 'hair', colour: ['~white', '~silver', '~grey'] }),
    r('nessa', 'dark wavy hair', /dark wavy hair/, /т[её]мных волнистых волосах/, 'hair.style', 'wavy'),
    r('nessa', 'dark hair', /dark wavy hair/, /т[её]мных волнистых волосах/, 'hair.colour', '~dark'),
    r('nessa', 'shy', /Shy/, /Застенчивая/, 'expression', SHY),
    r('tamsin', 'blue headband', /blue headband/, /синяя повязка/, 'accessories.headband', { colour: '~blue' }),
    r('tamsin', 'short hair', /short hair/, /Короткие волосы/, 'hair.style', SHORT),
    r('tamsin', 'loud, sings badly and proudly', /loud/i, /Громкоголос/i, 'expression', GRINNING),
    r('odran', 'scar across the bridge of his nose', /scar crosses the bridge of his nose/, /Переносицу ему пересекает шрам/, 'accessories.scar', { place: 'nose' }),
    r('odran', "captain's hat", /captain's hat/, /капитанская шляпа/, 'accessories.hat', { style: 'captain' }),
    r('odran', 'speaks little', /speaks little/, /Говорит он мало/, 'expression', UNSMILING),
    r('yara', 'dark hair in a neat bun', /dark hair in a neat bun/, /т[её]мные волосы в аккуратный пучок/, 'hair.style', ['bun', 'topknot']),
    r('yara', 'dark hair', /dark hair/, /т[её]мные волосы/, 'hair.colour', '~dark'),
    r('yara', 'beauty mark by her lip', /beauty mark by her lip/, /над губой у неё родинка/, 'accessories.beauty-mark', { place: 'lip' }),
    r('yara', 'calm and exact', /Calm and exact/, /Спокойная и обстоятельная/, 'expression', CALM.concat(['serious'])),
    r('maelis', 'blind from birth', /blind from birth/, /слепая от рождения/, 'eyes.blind', true),
    r('maelis', 'shell earring', /shell earring/, /серьга-ракушка/, 'accessories.earring', { style: 'shell' }),
    r('maelis', 'long white hair', /long white hair/, /длинных белых волосах/, 'hair.style', LONG),
    r('maelis', 'white hair', /white hair/, /белых волосах/, 'hair.colour', '~white'),
    r('ansel', 'head is shaved', /head is shaved/, /выбрита/, 'hair.style', ['shaved', 'buzz', 'bald']),
    r('ansel', 'silver ring in one ear', /silver ring hangs from one ear/, /одном ухе висит серебряное кольцо/, 'accessories.earring', { style: 'ring', colour: '~silver', side: ['left', 'right'] }),
    r('ansel', 'dry wit', /dry wit|wit is as dry/, /Остроумие у него сухое/, 'expression', ['smirk', 'sly', 'mocking', 'confident']),
    r('perrin', 'battered fishing hat', /battered fishing hat/, /потр[её]панной рыбацкой шляпе/, 'accessories.hat', { style: 'fishing' }),
    r('perrin', 'easy-going', /Easy-going/i, /Добродушн/, 'expression', SMILING),
    r('emric', 'grey feather behind his ear', /grey feather behind his ear/, /За ухом он носит серое перо/, 'accessories.feather', { colour: '~grey', place: 'ear' }),
    r('emric', 'eager and clumsy', /eager/, /пылкий/, 'expression', ['eager', 'grin', 'excited', 'smile']),
    r('fenna', 'sleepy-eyed', /sleepy-eyed/, /сонными глазами/, 'eyes.shape', SLEEPY_EYES),
    r('fenna', 'lilac hair in twin tails', /hair in twin tails/, /в два хвостика/, 'hair.style', 'twin-tails'),
    r('fenna', 'lilac hair', /lilac hair/, /Сиреневые волосы/, 'hair.colour', '~lilac'),
    r('fenna', 'hides her chin in a thick scarf', /hides her chin in a thick scarf/, /подбородок прячет в толстый шарф/, 'accessories.scarf', { style: 'thick' }),
    r('fenna', 'lantern burns almost invisibly pale', /so pale/, /так бледно/, 'lantern', '~pale'),
    r('riven', 'half-mask of moth silk', /half-mask/, /полумаску/, 'accessories.mask', true),
    r('riven', 'brooding', /brooding/, /Мрачный/, 'expression', ['brooding', 'serious', 'stern', 'cold']),
    r('riven', 'thin violet lantern', /violet lantern/, /фиолетовый фонарь/, 'lantern', '~violet'),
    r('lissandre', 'red ponytail', /red ponytail/, /рыжему хвосту/, 'hair.style', PONYTAIL),
    r('lissandre', 'red hair', /red ponytail/, /рыжему хвосту/, 'hair.colour', '~red'),
    r('lissandre', 'mocking smile', /mocking smile/, /насмешливой улыбке/, 'expression', ['mocking', 'smirk', 'sly']),
    r('kestrel', 'keeps her hood up', /keeps her hood up/, /не снимает капюшона/, 'accessories.hood', true),
    r('kestrel', 'short hair', /short hair turned white/, /короткие волосы поседели/, 'hair.style', SHORT),
    r('kestrel', 'hair turned white', /short hair turned white/, /короткие волосы поседели/, 'hair.colour', '~white'),
    r('garrick', 'the scar on his jaw', /the one on his jaw/, /на челюсти/, 'accessories.scar', { place: 'chin' }),
    r('garrick', 'more than one scar', /all his scars/, /всех своих шрамов/, 'accessories.scar', { count: 2 }),
    r('garrick', 'a veteran', /veteran/, /Ветеран/, 'age', ['adult', 'elder']),
    r('garrick', 'every Kovan fears him', /fears him/, /боятся/, 'expression', ['stern', 'grumpy', 'serious', 'cold']),
    r('sabine', 'small horns', /small horns/, /маленькими рожками/, 'accessories.horns', { style: ['small', 'small-curled'] }),
    r('sabine', 'long silver hair', /long silver hair/, /длинными серебристыми волосами/, 'hair.style', LONG),
    r('sabine', 'silver hair', /silver hair/, /серебристыми волосами/, 'hair.colour', '~silver'),
    r('vesper', 'hides under a deep hood', /deep hood/, /глубоким капюшоном/, 'accessories.hood', { style: 'deep' }),
    r('vesper', 'answers no questions', /answers no questions/, /не отвечает ни на какие вопросы/, 'expression', UNSMILING),
    r('vesper', 'black flame', /black flame/, /ч[её]рным пламенем/, 'lantern', '~dark'),
    r('ivo', 'twelve years old', /twelve-year-old/, /Двенадцатилетний/, 'age', 'child'),
    r('ivo', 'cap two sizes too big', /cap is two sizes too big/, /Кепка ему велика на два размера/, 'accessories.hat', { style: 'oversized-cap' }),
    r('ivo', 'proud of it', /proud of it/, /гордится/, 'expression', ['grin', 'proud', 'smirk', 'confident']),
    r('milo', 'goggles never leave his head', /goggles never leave his head/, /Защитные очки он не снимает/, 'accessories.goggles', true),
    r('ondine', 'shy', /shy/, /Застенчивая/, 'expression', SHY),
    r('ondine', 'pink sea-thrift flower', /pink sea-thrift flower/, /розовый цветок морской гвоздики/, 'accessories.flower', { colour: '~pink', style: 'thrift' }),
    r('ondine', 'wavy blonde hair', /wavy blonde hair/, /светлых волнистых волосах/, 'hair.style', 'wavy'),
    r('ondine', 'blonde hair', /blonde hair/, /светлых волнистых волосах/, 'hair.colour', '~blonde'),
    r('petra', 'freckled', /freckled/, /веснушчатая/, 'accessories.freckles', true),
    r('petra', 'green headband', /green headband/, /зел[её]ную повязку/, 'accessories.headband', { colour: '~green' }),
    r('petra', 'cheerful, hums while she works', /Cheerful/, /Вес[её]лая/, 'expression', SMILING),
    r('petra', 'cut the great lens at twenty', /at twenty/, /в двадцать лет/, 'age', ['young', 'adult']),
    r('bram', 'huge', /huge/, /Огромный/, 'build', 'huge'),
    r('bram', 'blushes when spoken to', /blushes/, /краснеет/, 'expression', ['shy', 'apologetic']),
    r('bram', 'an apprentice', /apprentice/, /подмастерье/, 'age', ['teen', 'young']),
    r('rafe', 'greying hair in a bun', /greying hair in a bun/, /седеющие волосы он собирает в пучок/, 'hair.style', ['bun', 'topknot']),
    r('rafe', 'greying hair', /greying hair/, /седеющие волосы/, 'hair.colour', '~grey'),
    r('rafe', 'old burns scar one cheek', /Old burns scar his forearms and one cheek/, /ожоги покрывают его предплечья и одну щ[её]ку/, 'accessories.scar', { style: 'burn', place: 'cheek' }),
    r('rafe', 'calm and patient', /Calm and patient/, /Спокойный и терпеливый/, 'expression', CALM),
    r('rafe', 'greying: no youth', /greying/, /седеющие/, 'age', ['adult', 'elder']),
    r('greta', 'beauty mark under her left eye', /beauty mark under her left eye/, /под левым глазом — родинка/, 'accessories.beauty-mark', { place: 'eye', side: 'left' }),
    r('greta', 'a sharp tongue', /sharp tongue/, /Язык у неё острый/, 'expression', ['smirk', 'mocking', 'sly', 'confident']),
    r('ottilie', 'round glasses, always smudged', /round glasses are always smudged/, /круглые очки вечно в разводах/, 'accessories.glasses', { style: 'round-smudged' }),
    r('ottilie', 'grumpy with everyone', /grumpy/, /Ворчит/, 'expression', ['grumpy', 'stern', 'gruff']),
    r('ottilie', 'has made two thousand lanterns', /two thousand lanterns/, /двух тысяч фонарей/, 'age', ['adult', 'elder']),
    r('anton', 'glasses sitting on his nose', /glasses that sit on his own nose/, /очки, которые сидят у него же на носу/, 'accessories.glasses', { place: 'nose' }),
    r('anton', 'thoughtful', /Thoughtful/, /Задумчивый/, 'expression', ['thoughtful', 'pensive', 'calm']),
    r('cassia', 'braids her hair', /braids her black hair/, /Ч[её]рные косы/, 'hair.style', BRAIDS),
    r('cassia', 'black hair', /black hair/, /Ч[её]рные косы/, 'hair.colour', '~black'),
    r('cassia', 'copper wire in her braids', /with copper wire/, /медной проволокой/, 'hair.wire', '~copper'),
    r('cassia', 'lantern on her back in a wicker basket', /on her back in a wicker basket/, /за спиной в плет[её]ной корзине/, 'accessories.straps', true),
    r('cassia', 'practical and cheerful', /cheerful/, /вес[её]лая/, 'expression', SMILING),
    r('ysolde', 'silver circlet', /silver circlet/, /серебряный обруч/, 'accessories.circlet', { colour: '~silver' }),
    r('ysolde', 'long silver braid', /long silver braid/, /длинной серебряной косы/, 'hair.style', BRAIDS),
    r('ysolde', 'silver hair', /silver braid/, /серебряной косы/, 'hair.colour', '~silver'),
    r('ysolde', 'head of Lanternhold for thirty years', /for thirty years/, /тридцать лет/, 'age', 'elder'),
    r('ysolde', 'calm and unhurried', /Calm and unhurried/, /Спокойная и неторопливая/, 'expression', CALM),
    r('tarquin', "tall keeper's hat", /tall keeper's hat/, /высокой шляпой хранителя/, 'accessories.hat', { style: 'tall' }),
    r('tarquin', 'kindly and sleepy', /Kindly and sleepy/, /Добрый и сонный/, 'expression', ['sleepy-smile', 'sleepy']),
    r('amara', 'square glasses', /square glasses/, /квадратные очки/, 'accessories.glasses', { style: ['square', 'square-smudged'] }),
    r('amara', 'ties her curls back', /ties her curls back/, /стягивает кудри на затылке/, 'hair.style', 'curls-tied-back'),
    r('amara', 'serious and exact', /Serious and exact/, /Серь[её]зная и точная/, 'expression', ['serious', 'stern', 'neutral']),
    r('hugo', 'wavy fair hair', /wavy fair hair/, /Светлые волнистые волосы/, 'hair.style', 'wavy'),
    r('hugo', 'fair hair', /fair hair/, /Светлые волнистые волосы/, 'hair.colour', '~blonde'),
    r('hugo', 'hair always falling into his eyes', /falling into his eyes/, /падают ему на глаза/, 'hair.fringe', ['lock', 'eyes']),
    r('hugo', 'gentle and shy', /Gentle and shy/, /Мягкий и застенчивый/, 'expression', SHY),
    r('hugo', 'a young healer', /young healer/, /Молодой целитель/, 'age', ['teen', 'young']),
    r('juniper', 'white flower', /white flower/, /белый цветок/, 'accessories.flower', { colour: '~white' }),
    r('juniper', 'long pink hair', /long pink hair/, /длинных розовых волосах/, 'hair.style', LONG),
    r('juniper', 'pink hair', /pink hair/, /розовых волосах/, 'hair.colour', '~pink'),
    r('soren', 'silver hair in a neat bob', /cut in a neat bob/, /подстрижены аккуратным каре/, 'hair.style', ['bob', 'short-bob']),
    r('soren', 'silver hair', /silver hair/, /Серебристые волосы/, 'hair.colour', '~silver'),
    r('soren', 'scarf knitted by Wren', /scarf was knitted/, /шарф ему связала/, 'accessories.scarf', { style: 'knitted' }),
    r('soren', 'quiet and watchful', /Quiet and watchful/, /Тихий и наблюдательный/, 'expression', ['watchful', 'quiet', 'calm', 'neutral']),
    r('wren', 'eleven years old', /At eleven/, /В одиннадцать лет/, 'age', 'child'),
    r('wren', 'freckles', /freckles/, /веснушками/, 'accessories.freckles', true),
    r('wren', 'two brown tails', /two brown tails/, /двумя каштановыми хвостиками/, 'hair.style', 'twin-tails'),
    r('wren', 'brown hair', /brown tails/, /каштановыми хвостиками/, 'hair.colour', '~brown'),
    r('wren', 'bright and chatty', /chatty/, /болтушка/, 'expression', GRINNING.concat(['smile'])),
    r('lucan', 'ties back his long hair', /ties back his long black hair/, /длинные ч[её]рные волосы он подвязывает/, 'hair.style', ['tied-back', 'low-ponytail', 'ponytail']),
    r('lucan', 'black hair', /long black hair/, /длинные ч[её]рные волосы/, 'hair.colour', '~black'),
    r('lucan', 'with a plain headband', /plain headband/, /простой лентой/, 'accessories.headband', { style: ['thin', 'forehead', 'hairband'] }),
    r('lucan', 'calm and soft-spoken', /Calm and soft-spoken/, /Спокойный и немногословный/, 'expression', CALM),
    r('nell', 'chief healer, Hugo\'s teacher', /Chief healer/, /Главная целительница/, 'age', ['adult', 'elder']),
    r('nell', 'freckled', /freckled/, /веснушчатая/, 'accessories.freckles', true),
    r('nell', 'warm', /Warm/, /Добрая/, 'expression', ['warm', 'smile', 'gentle', 'kind', 'soft-smile']),
];

// True only when node was started with this file, so importing DETAILS reads no JSON, prints
// nothing and leaves the exit code alone. With no script argument the empty string resolves to the
// working directory, which cannot equal the path of this file.
if (path.resolve(process.argv[1] ?? '') === fileURLToPath(import.meta.url)) {
    // Both JSON files are found from the module's own folder, so the command works from any
    // working directory.
    const here = path.dirname(fileURLToPath(import.meta.url));
    // Two levels up from tools/portraits is the root that holds content. Reading as utf8 keeps the
    // Cyrillic text intact for the Russian patterns. A missing or malformed file throws here,
    // before any of the table is printed.
    const pack = JSON.parse(fs.readFileSync(path.join(here, '../../content/pack.json'), 'utf8'));
    // The looks sit beside this script rather than in the pack.
    const looks = JSON.parse(fs.readFileSync(path.join(here, 'looks.json'), 'utf8'));
    // The whole table is printed before anything is checked, in the order of DETAILS, so it can be
    // read even when rows fail.
    for (const row of DETAILS) console.log(describe(row));
    // The pack supplies the wording and the looks supply the settings, so a problem may call for a
    // change in either file or in the row itself.
    const problems = checkDetails(DETAILS, pack, looks);
    // The leading line break sets the result apart from the table. With two problems it prints "2
    // problems:" and then each on its own indented line; with none, it gives the number of rows
    // instead. Both outcomes go to standard output.
    console.log(problems.length ? `\n${problems.length} problems:\n  ${problems.join('\n  ')}` : `\nall ${DETAILS.length} details hold`);
    // Any problem makes the command fail for a calling script. Assigning exitCode, unlike calling
    // process.exit, lets node finish writing the long table before it ends.
    process.exitCode = problems.length ? 1 : 0;
}
