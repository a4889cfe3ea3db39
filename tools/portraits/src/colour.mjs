// Colours are kept as "#rrggbb". Looks may name a colour instead; the names below are the
// ones our cast uses, tuned to read well under lantern light.

const NAMED = {
    black: '#1f1d24', white: '#f4f2ee', grey: '#8a8d96', gray: '#8a8d96', silver: '#c9ced8',
    red: '#c9383a', crimson: '#a8203a', scarlet: '#d8352a', maroon: '#6e2233', pink: '#f08cb0',
    rose: '#d9607e', coral: '#f07a62', orange: '#e87a2c', amber: '#e8a030', gold: '#d9a82e',
    golden: '#e2b43a', yellow: '#eed35a', blonde: '#ecd08a', platinum: '#ece6d6', cream: '#efe4c8',
    brown: '#7a4e30', chestnut: '#8a4a2a', auburn: '#9a3e26', copper: '#b8602e', ginger: '#d0682a',
    tan: '#c49a6c', beige: '#d8c4a0', olive: '#7c8a3a', lime: '#a6d04a', green: '#3f9a58',
    emerald: '#1f8a62', jade: '#3aa38a', teal: '#238a8c', mint: '#8fd8bc', cyan: '#3cc0d8',
    turquoise: '#3ab8b0', sky: '#7cc0ec', blue: '#3a6ad0', azure: '#3e8ee0', navy: '#22305e',
    indigo: '#3e3a8c', violet: '#7a4ac8', purple: '#6a3a98', lavender: '#b8a0e0', plum: '#7a3a6a',
    magenta: '#c83a98', ivory: '#f2ecd8', charcoal: '#34363e', slate: '#56657a', steel: '#6c7a8c',
    midnight: '#151a36', ink: '#1a1c2c', bronze: '#a8743a', hazel: '#8a6a32', honey: '#c8922e',
    ash: '#a8a49c', snow: '#f6f6fa', ruby: '#b01c3c', sapphire: '#2848a8', amethyst: '#8a56c2',
    peach: '#f4b08a', sand: '#d8c08a', rust: '#a4482a', wine: '#6a1e38', forest: '#2a5a3a',
    sea: '#2a7a9a', storm: '#5a6a82', dusk: '#5a4a8a', night: '#141a30', flame: '#f06a28',
    ember: '#d8502a', moss: '#5a7a3a', pearl: '#eae6e0', obsidian: '#18161c', frost: '#cfe6f4',
};

/**
 * Some names also stand in NAMED with another value: "olive" is a green there and a skin tone
 * here.
 */
const SKIN = {
    porcelain: '#fbe7dc', pale: '#f8e0d2', fair: '#f5d6c2', light: '#f0cbb0', peach: '#f2c7a6',
    medium: '#e0ac84', olive: '#d2a274', tan: '#c48a5e', golden: '#d49a66', brown: '#a8693f',
    dark: '#7e4a2c', deep: '#5e3420', ebony: '#4a2a1a',
};

/**
 * Returns lower-case "#rrggbb" for a hex code, a name or a shade word with a name, and throws for
 * the rest. The helpers below rely on that full form.
 */
export function parseColour(value, { skin = false } = {}) {
    if (typeof value !== 'string') throw new Error(`not a colour: ${JSON.stringify(value)}`);
    const text = value.trim().toLowerCase();
    if (/^#?[0-9a-f]{6}$/.test(text)) return text.startsWith('#') ? text : `#${text}`;
    if (/^#?[0-9a-f]{3}$/.test(text)) {
        const s = text.replace('#', '');
        // Doubles each digit, so "f0a" becomes "#ff00aa".
        return `#${s[0]}${s[0]}${s[1]}${s[1]}${s[2]}${s[2]}`;
    }
    // SKIN is spread last so that its values win for names found in both tables.
    const table = skin ? { ...NAMED, ...SKIN } : NAMED;
    if (table[text]) return table[text];
    // "dark red", "light blue", "pale gold": a named colour with a shade word in front.
    const m = /^(dark|deep|light|pale|bright|soft|dusty)[ -](.+)$/.exec(text);
    // Reached after the exact lookup has failed, so a skin tone named just "dark" or "pale" is not
    // taken for a shade word. A second shade word, as in "very dark red", matches nothing and
    // falls through to the error.
    if (m && table[m[2]]) {
        const base = table[m[2]];
        switch (m[1]) {
            case 'dark': case 'deep': return shade(base, -0.3);
            case 'light': case 'pale': return shade(base, 0.35);
            case 'bright': return saturate(base, 0.25);
            // Soft and dusty: three tenths of the way to a middle grey.
            default: return mix(base, '#8a8a8a', 0.3);
        }
    }
    throw new Error(`unknown colour "${value}"`);
}

export function toRgb(hex) {
    // Reads the six digits as one 24-bit number and cuts it into bytes: "#c9a03a" gives 201, 160,
    // 58.
    const n = parseInt(hex.slice(1), 16);
    return [(n >> 16) & 255, (n >> 8) & 255, n & 255];
}

export function toHex([r, g, b]) {
    // Rounds and clamps first, so a channel outside 0 to 255 cannot yield extra digits, then pads:
    // 5 becomes "05".
    const c = (v) => Math.max(0, Math.min(255, Math.round(v))).toString(16).padStart(2, '0');
    return `#${c(r)}${c(g)}${c(b)}`;
}

export function mix(a, b, t) {
    const x = toRgb(a);
    const y = toRgb(b);
    // At t 0 this is a, at 1 it is b; a channel going from 100 to 200 gives 130 at 0.3.
    return toHex(x.map((v, i) => v + (y[i] - v) * t));
}

function toHsl(hex) {
    const [r, g, b] = toRgb(hex).map((v) => v / 255);
    const max = Math.max(r, g, b);
    const min = Math.min(r, g, b);
    const l = (max + min) / 2;
    // For a grey the divisions by d below would be by zero, so hue and saturation are reported as
    // 0.
    if (max === min) return [0, 0, l];
    const d = max - min;
    const s = l > 0.5 ? d / (2 - max - min) : d / (max + min);
    let h;
    // The hue is counted in sixths of the circle. When red leads and blue exceeds green the
    // quotient is negative, and adding 6 brings it back into range: "#ff0080" gives about 5.5, or
    // 330 degrees.
    if (max === r) h = (g - b) / d + (g < b ? 6 : 0);
    else if (max === g) h = (b - r) / d + 2;
    else h = (r - g) / d + 4;
    return [h / 6, s, l];
}

function fromHsl([h, s, l]) {
    if (s === 0) return toHex([l * 255, l * 255, l * 255]);
    const q = l < 0.5 ? l * (1 + s) : l + s - l * s;
    const p = 2 * l - q;
    // Gives one channel from the hue: it ramps up from p to q, holds, ramps down and rests at p.
    // Red and blue are read a third of the circle to either side of green, which is why t can
    // leave 0 to 1 and is wrapped first.
    const f = (t) => {
        let u = t;
        if (u < 0) u += 1;
        if (u > 1) u -= 1;
        if (u < 1 / 6) return p + (q - p) * 6 * u;
        if (u < 1 / 2) return q;
        if (u < 2 / 3) return p + (q - p) * (2 / 3 - u) * 6;
        return p;
    };
    return toHex([f(h + 1 / 3) * 255, f(h) * 255, f(h - 1 / 3) * 255]);
}

/** Lighter (amount > 0) or darker (amount < 0), in lightness, keeping the hue. */
export function shade(hex, amount) {
    const [h, s, l] = toHsl(hex);
    // The amount is a share of the room left, not a fixed step: lightness 0.4 becomes 0.61 at 0.35
    // and 0.28 at -0.3. Black cannot get darker nor white lighter.
    const nl = amount >= 0 ? l + (1 - l) * amount : l * (1 + amount);
    return fromHsl([h, s, Math.max(0, Math.min(1, nl))]);
}

export function saturate(hex, amount) {
    const [h, s, l] = toHsl(hex);
    // The amount is added to the saturation, unlike in shade. A pure grey has hue 0, so raising it
    // gives a red tint.
    return fromHsl([h, Math.max(0, Math.min(1, s + amount)), l]);
}

/** Shadow tone the way painters do it: darker and pulled towards a cool or warm hue. */
export function shadowOf(hex, amount = 0.25, towards = '#5a3a7a') {
    // The pull of 18% towards the second colour applies even when amount is 0.
    return mix(shade(hex, -amount), towards, 0.18);
}

export function luminance(hex) {
    const [r, g, b] = toRgb(hex);
    // The weights add up to 1, so white gives 1 and black 0. They are applied to the stored
    // channel values directly, without undoing gamma.
    return (0.2126 * r + 0.7152 * g + 0.0722 * b) / 255;
}

/** Hue in degrees, saturation and lightness from 0 to 1. */
export function hsl(hex) {
    const [h, s, l] = toHsl(hex);
    return { h: h * 360, s, l };
}

// Colour words as the profiles use them, as tests on a drawn colour: "red hair", "a silver
// earring", "a white-gold flame".
const FAMILIES = {
    // The tests are independent and overlap, so one colour can answer to several words: lightness
    // 0.1 is both black and dark.
    black: ({ l }) => l < 0.14,
    dark: ({ l }) => l < 0.3,
    pale: ({ l }) => l > 0.8,
    white: ({ s, l }) => l > 0.85 && s < 0.4,
    silver: ({ s, l }) => l > 0.65 && s < 0.35,
    grey: ({ s, l }) => s < 0.2 && l >= 0.2 && l <= 0.8,
    // Red lies across the point where the hue wraps, so it needs two ranges joined by "or"; the
    // other families have one.
    red: ({ h, s, l }) => (h >= 340 || h < 18) && s > 0.4 && l > 0.2 && l < 0.7,
    ginger: ({ h, s, l }) => h >= 15 && h < 35 && s > 0.5 && l > 0.35 && l < 0.7,
    // Has no saturation test, so dull browns count. Pure greys stay out because their hue is 0.
    brown: ({ h, l }) => h >= 8 && h < 50 && l >= 0.12 && l < 0.45,
    copper: ({ h, s, l }) => h >= 12 && h < 35 && s > 0.4 && l > 0.3 && l < 0.6,
    blonde: ({ h, s, l }) => h >= 33 && h < 60 && s > 0.3 && l > 0.5,
    // "#d9a82e" has hue 43, saturation 0.69 and lightness 0.52, so it passes as gold and as
    // blonde.
    gold: ({ h, s, l }) => h >= 33 && h < 55 && s > 0.45 && l > 0.35 && l < 0.8,
    'white-gold': ({ h, s, l }) => h >= 35 && h < 65 && s > 0.3 && l > 0.75,
    pink: ({ h, s, l }) => h >= 300 && h < 350 && s > 0.3 && l > 0.5,
    // Lilac is bounded by lightness and violet by saturation, so a light, strong purple between
    // 255 and 300 degrees is both.
    lilac: ({ h, l }) => h >= 245 && h < 300 && l > 0.55,
    violet: ({ h, s }) => h >= 255 && h < 300 && s > 0.4,
    blue: ({ h, s }) => h >= 190 && h < 250 && s > 0.3,
    green: ({ h, s }) => h >= 75 && h < 165 && s > 0.25,
};
export const COLOUR_FAMILIES = Object.keys(FAMILIES);

/** Whether a colour ("#rrggbb") is what a profile would call it (a key of COLOUR_FAMILIES). */
export function colourIs(hex, family) {
    const test = FAMILIES[family];
    // A word without a test throws instead of returning false, so a misspelling is not mistaken
    // for a colour that does not match.
    if (!test) throw new Error(`no colour word "${family}" (known: ${COLOUR_FAMILIES.join(', ')})`);
    return test(hsl(hex));
}
