// Things a character wears or carries on the face, head and neck.
import { f, pts } from './svg.mjs';
import { mix, shade, shadowOf } from './colour.mjs';

// Each accessory draws into one layer: face (over the face, under the fringe), hair (over the
// hair), neck (over the collar) or body (over everything below the chin).
const DRAW = {
    glasses: (c) => glasses(c, 'round'),
    'round-glasses': (c) => glasses(c, 'round'),
    'square-glasses': (c) => glasses(c, 'square'),
    spectacles: (c) => glasses(c, 'square'),
    monocle: (c) => ({ hair: monocle(c) }),
    earrings: (c) => ({ face: earrings(c) }),
    earring: (c) => ({ face: earrings(c, true) }),
    scarf: (c) => ({ neck: scarf(c) }),
    headband: (c) => ({ hair: headband(c) }),
    bandana: (c) => ({ hair: headband(c, true) }),
    hairpin: (c) => ({ hair: hairpin(c) }),
    'hair-clip': (c) => ({ hair: hairpin(c) }),
    ribbon: (c) => ({ hair: bow(c, 'side') }),
    bow: (c) => ({ hair: bow(c, 'top') }),
    flower: (c) => ({ hair: flower(c) }),
    eyepatch: (c) => ({ hair: eyepatch(c) }),
    scar: (c) => ({ face: scar(c) }),
    freckles: (c) => ({ face: freckles(c) }),
    'beauty-mark': (c) => ({ face: `<circle cx="${f(c.g.cx + c.g.eyeDX + 20)}" cy="${f(c.g.eyeY + c.g.eyeH * 0.5 + 10)}" r="2.3" fill="${shade(c.look.skin, -0.65)}"/>` }),
    hat: (c) => ({ hair: hat(c) }),
    hood: (c) => hood(c),
    horns: (c) => ({ hair: horns(c) }),
    mask: (c) => ({ skin: mask(c) }),
    mole: (c) => ({ face: `<circle cx="${f(c.g.cx + c.g.eyeDX + 12)}" cy="${f(c.g.eyeY + c.g.eyeH * 0.6 + 6)}" r="2" fill="${shade(c.look.skin, -0.6)}"/>` }),
    beard: (c) => ({ face: beard(c, 'full') }),
    stubble: (c) => ({ face: beard(c, 'stubble') }),
    mustache: (c) => ({ face: beard(c, 'mustache') }),
    moustache: (c) => ({ face: beard(c, 'mustache') }),
    goatee: (c) => ({ face: beard(c, 'goatee') }),
    goggles: (c) => ({ hair: goggles(c) }),
    circlet: (c) => ({ hair: circlet(c) }),
    tiara: (c) => ({ hair: circlet(c) }),
    necklace: (c) => ({ neck: pendant(c, false) }),
    pendant: (c) => ({ neck: pendant(c, true) }),
    choker: (c) => ({ neck: choker(c) }),
    bandage: (c) => ({ face: bandage(c) }),
    plaster: (c) => ({ face: bandage(c) }),
    feather: (c) => ({ hair: feather(c) }),
    'ear-cuff': (c) => ({ face: earrings(c, true, 'cuff') }),
};

export const ACCESSORIES = Object.keys(DRAW);

export function drawAccessories(ctx) {
    const layers = { back: '', skin: '', face: '', hair: '', neck: '', body: '' };
    ctx.look.accessories.forEach((name, i) => {
        const draw = DRAW[name];
        if (!draw) throw new Error(`looks.json: ${ctx.look.id}.accessories: unknown accessory "${name}" (known: ${ACCESSORIES.join(', ')})`);
        const given = ctx.look.accessoryColours[i];
        const c = { ...ctx, colour: given ?? ctx.accent, given };
        const part = draw(c);
        for (const k of Object.keys(part)) layers[k] += part[k];
    });
    return layers;
}

function glasses(c, shape) {
    const { g } = c;
    const frame = c.given ?? '#3a2a24';
    const w = g.eyeW * 0.62;
    const h = g.eyeH * 0.52;
    let out = '';
    for (const s of [-1, 1]) {
        const x = g.cx + s * g.eyeDX;
        const y = g.eyeY + 2;
        if (shape === 'round') out += `<ellipse cx="${f(x)}" cy="${f(y)}" rx="${f(w)}" ry="${f(Math.max(h, w * 0.82))}" fill="#dff0ff" fill-opacity="0.16" stroke="${frame}" stroke-width="3"/>`;
        else out += `<rect x="${f(x - w)}" y="${f(y - h)}" width="${f(2 * w)}" height="${f(2 * h)}" rx="6" fill="#dff0ff" fill-opacity="0.16" stroke="${frame}" stroke-width="3"/>`;
        out += `<path d="M${pts(x - w * 0.5, y - h * 0.4)} L${pts(x - w * 0.1, y - h * 0.75)}" stroke="#ffffff" stroke-width="3" opacity="0.6" stroke-linecap="round"/>`;
        out += `<path d="M${pts(x + s * w, y - 4)} L${pts(g.cx + s * (g.faceW + 2), y - 8)}" stroke="${frame}" stroke-width="3"/>`;
    }
    out += `<path d="M${pts(g.cx - g.eyeDX + w, g.eyeY)} Q${pts(g.cx, g.eyeY - 8, g.cx + g.eyeDX - w, g.eyeY)}" fill="none" stroke="${frame}" stroke-width="3"/>`;
    return { face: out };
}

function monocle(c) {
    const { g } = c;
    const x = g.cx + g.eyeDX;
    const y = g.eyeY + 2;
    const r = g.eyeW * 0.62;
    return `<circle cx="${f(x)}" cy="${f(y)}" r="${f(r)}" fill="#e8f4ff" fill-opacity="0.18" stroke="#d0a640" stroke-width="3.2"/>`
        + `<path d="M${pts(x + r * 0.7, y + r * 0.7)} Q${pts(x + 40, y + 80, x + 20, 420)}" fill="none" stroke="#d0a640" stroke-width="1.6"/>`
        + `<path d="M${pts(x - r * 0.5, y - r * 0.3)} L${pts(x - r * 0.1, y - r * 0.7)}" stroke="#ffffff" stroke-width="3" opacity="0.6" stroke-linecap="round"/>`;
}

function earrings(c, one = false, kind = 'drop') {
    const { g } = c;
    const col = c.colour;
    let out = '';
    for (const s of one ? [1] : [-1, 1]) {
        const x = g.cx + s * (g.faceW + 6);
        const y = g.eyeY + 32;
        if (kind === 'cuff') out += `<path d="M${pts(x - 4, y - 26)} q${pts(s * 10, 4, 0, 14)}" fill="none" stroke="${col}" stroke-width="3"/>`;
        else out += `<circle cx="${f(x)}" cy="${f(y)}" r="2.5" fill="${col}"/><path d="M${pts(x, y)} L${pts(x, y + 10)}" stroke="${col}" stroke-width="1.5"/><path d="M${pts(x, y + 8)} l5 8 l-5 8 l-5 -8 Z" fill="${col}" stroke="${shade(col, -0.4)}" stroke-width="1"/>`;
    }
    return out;
}

function scarf(c) {
    const { g } = c;
    const col = c.colour;
    const dark = shadowOf(col, 0.3);
    const y = g.shoulderY - 36;
    const { cx, neckW } = g;
    return `<path d="M${pts(cx - neckW - 26, y - 4)} Q${pts(cx, y + 20, cx + neckW + 26, y - 4)} L${pts(cx + neckW + 30, y + 18)} Q${pts(cx, y + 48, cx - neckW - 30, y + 18)} Z" fill="${col}" stroke="${shade(col, -0.5)}" stroke-width="1.8"/>`
        + `<path d="M${pts(cx - neckW - 20, y - 14)} Q${pts(cx, y + 4, cx + neckW + 20, y - 14)} L${pts(cx + neckW + 26, y + 2)} Q${pts(cx, y + 24, cx - neckW - 26, y + 2)} Z" fill="${shade(col, 0.12)}" stroke="${shade(col, -0.5)}" stroke-width="1.6"/>`
        + `<path d="M${pts(cx + 16, y + 24)} L${pts(cx + 44, y + 24)} L${pts(cx + 54, y + 110)} L${pts(cx + 26, y + 104)} Z" fill="${dark}" stroke="${shade(col, -0.5)}" stroke-width="1.6"/>`
        + `<path d="M${pts(cx + 28, y + 98)} L${pts(cx + 54, y + 104)}" stroke="${shade(col, 0.4)}" stroke-width="3"/>`;
}

function headband(c, wide = false) {
    const { g } = c;
    const col = c.colour;
    const line = shade(col, -0.5);
    if (!wide) {
        // A hairband over the crown from ear to ear.
        const { cx, faceW, skullY, skullR } = g;
        const d = `M${pts(cx - faceW - 8, skullY + 22)} C${pts(cx - faceW - 12, skullY - 70, cx - 40, skullY - skullR - 2, cx + 6, skullY - skullR - 2)} C${pts(cx + 50, skullY - skullR - 2, cx + faceW + 14, skullY - 70, cx + faceW + 8, skullY + 22)}`;
        return `<path d="${d}" fill="none" stroke="${line}" stroke-width="13" stroke-linecap="round"/><path d="${d}" fill="none" stroke="${col}" stroke-width="10" stroke-linecap="round"/>`
            + `<path d="M${pts(cx - faceW + 4, skullY - 50)} C${pts(cx - 60, skullY - skullR + 8, cx - 20, skullY - skullR + 2, cx + 6, skullY - skullR + 2)}" fill="none" stroke="#ffffff" stroke-width="2.5" opacity="0.5" stroke-linecap="round"/>`;
    }
    const y = g.skullY - 36;
    const h = 18;
    const d = `M${pts(g.cx - g.faceW - 14, y + 28)} Q${pts(g.cx, y - 34, g.cx + g.faceW + 14, y + 28)} L${pts(g.cx + g.faceW + 14, y + 28 + h)} Q${pts(g.cx, y - 34 + h, g.cx - g.faceW - 14, y + 28 + h)} Z`;
    return `<path d="${d}" fill="${col}" stroke="${line}" stroke-width="1.6"/>`
        + `<path d="M${pts(g.cx + g.faceW + 8, y + 34)} l26 -6 l-4 30 Z M${pts(g.cx + g.faceW + 8, y + 40)} l18 26 l-24 4 Z" fill="${col}" stroke="${line}" stroke-width="1.4"/>`;
}

function hairpin(c) {
    const { g } = c;
    const col = c.colour;
    const x = g.cx + g.faceW - 18;
    const y = g.skullY - 6;
    return `<path d="M${pts(x - 16, y + 12)} L${pts(x + 14, y - 16)}" stroke="${col}" stroke-width="5" stroke-linecap="round"/><path d="M${pts(x - 8, y + 14)} L${pts(x + 18, y - 8)}" stroke="${shade(col, -0.3)}" stroke-width="5" stroke-linecap="round"/><circle cx="${f(x + 16)}" cy="${f(y - 14)}" r="5" fill="${shade(col, 0.3)}"/>`;
}

function bow(c, where) {
    const { g } = c;
    const col = c.colour;
    const x = where === 'top' ? g.cx + 50 : g.cx + g.faceW + 4;
    const y = where === 'top' ? g.skullY - g.skullR - 4 : g.skullY - 20;
    const line = shade(col, -0.5);
    return `<path d="M${pts(x, y)} L${pts(x - 28, y - 16)} Q${pts(x - 36, y, x - 28, y + 16)} Z" fill="${col}" stroke="${line}" stroke-width="1.6"/>`
        + `<path d="M${pts(x, y)} L${pts(x + 28, y - 16)} Q${pts(x + 36, y, x + 28, y + 16)} Z" fill="${shade(col, -0.1)}" stroke="${line}" stroke-width="1.6"/>`
        + `<path d="M${pts(x - 3, y + 4)} L${pts(x - 12, y + 34)} M${pts(x + 3, y + 4)} L${pts(x + 14, y + 32)}" stroke="${col}" stroke-width="5" stroke-linecap="round"/>`
        + `<circle cx="${f(x)}" cy="${f(y)}" r="6" fill="${shade(col, 0.15)}" stroke="${line}" stroke-width="1.4"/>`;
}

function flower(c) {
    const { g } = c;
    const col = c.colour;
    const x = g.cx - g.faceW - 4;
    const y = g.skullY - 26;
    let out = '';
    for (let i = 0; i < 5; i += 1) {
        const a = (i / 5) * Math.PI * 2 - Math.PI / 2;
        out += `<ellipse cx="${f(x + Math.cos(a) * 10)}" cy="${f(y + Math.sin(a) * 10)}" rx="9" ry="7" transform="rotate(${f((a * 180) / Math.PI)} ${f(x + Math.cos(a) * 10)} ${f(y + Math.sin(a) * 10)})" fill="${col}" stroke="${shade(col, -0.4)}" stroke-width="1.2"/>`;
    }
    return out + `<circle cx="${f(x)}" cy="${f(y)}" r="5" fill="#f4d24a"/>`;
}

function eyepatch(c) {
    const { g } = c;
    const x = g.cx + g.eyeDX;
    const y = g.eyeY + 2;
    return `<path d="M${pts(g.cx - g.faceW - 6, g.skullY + 10)} L${pts(g.cx + g.faceW + 6, g.eyeY + 30)}" stroke="#201a1e" stroke-width="4"/>`
        + `<path d="M${pts(x - 30, y - 20)} Q${pts(x, y - 30, x + 30, y - 16)} Q${pts(x + 34, y + 16, x, y + 26)} Q${pts(x - 30, y + 20, x - 30, y - 20)} Z" fill="#26202a" stroke="#0e0a0e" stroke-width="2"/>`;
}

function scar(c) {
    const { g } = c;
    const x = g.cx - g.eyeDX - 6;
    const col = mix(c.look.skin, '#b04a5a', 0.45);
    return `<path d="M${pts(x - 8, g.eyeY - 36)} L${pts(x + 12, g.eyeY + 34)}" stroke="${col}" stroke-width="3" stroke-linecap="round"/>`
        + `<path d="M${pts(x - 5, g.eyeY - 20)} l8 -3 M${pts(x, g.eyeY + 12)} l8 -3 M${pts(x + 5, g.eyeY + 26)} l8 -3" stroke="${col}" stroke-width="2" stroke-linecap="round"/>`;
}

function freckles(c) {
    const { g, rng } = c;
    const col = mix(c.look.skin, '#7a3a20', 0.4);
    let out = '';
    for (const s of [-1, 1]) {
        for (let i = 0; i < 6; i += 1) {
            out += `<circle cx="${f(g.cx + s * (g.eyeDX - 10 + rng.range(0, 26)))}" cy="${f(g.eyeY + g.eyeH * 0.55 + 10 + rng.range(0, 12))}" r="${f(rng.range(1.2, 2))}" fill="${col}" opacity="0.8"/>`;
        }
    }
    return out;
}

function beard(c, kind) {
    const { g } = c;
    const col = shadowOf(c.look.hair.colour, 0.1);
    const line = shadowOf(c.look.hair.colour, 0.5);
    const { cx, mouthY, chinY, cheekW } = g;
    const must = `M${pts(cx - 22, mouthY - 2)} Q${pts(cx - 10, mouthY - 14, cx, mouthY - 8)} Q${pts(cx + 10, mouthY - 14, cx + 22, mouthY - 2)} Q${pts(cx + 10, mouthY - 6, cx, mouthY - 4)} Q${pts(cx - 10, mouthY - 6, cx - 22, mouthY - 2)} Z`;
    switch (kind) {
        case 'mustache': return `<path d="${must}" fill="${col}" stroke="${line}" stroke-width="1.4"/>`;
        case 'goatee': return `<path d="${must}" fill="${col}" stroke="${line}" stroke-width="1.4"/><path d="M${pts(cx - 12, mouthY + 10)} Q${pts(cx, mouthY + 6, cx + 12, mouthY + 10)} L${pts(cx + 6, chinY + 8)} L${pts(cx - 6, chinY + 8)} Z" fill="${col}" stroke="${line}" stroke-width="1.4"/>`;
        case 'stubble': return `<path d="M${pts(cx - cheekW + 8, mouthY - 30)} Q${pts(cx - cheekW + 30, chinY + 6, cx, chinY + 2)} Q${pts(cx + cheekW - 30, chinY + 6, cx + cheekW - 8, mouthY - 30)} Q${pts(cx + 30, mouthY + 20, cx, mouthY + 14)} Q${pts(cx - 30, mouthY + 20, cx - cheekW + 8, mouthY - 30)} Z" fill="${col}" opacity="0.3"/>`;
        default: {
            const d = `M${pts(cx - cheekW + 2, mouthY - 44)} Q${pts(cx - cheekW + 4, chinY - 10, cx - 30, chinY + 10)} Q${pts(cx, chinY + 30, cx + 30, chinY + 10)} Q${pts(cx + cheekW - 4, chinY - 10, cx + cheekW - 2, mouthY - 44)} Q${pts(cx + 34, mouthY + 18, cx, mouthY + 14)} Q${pts(cx - 34, mouthY + 18, cx - cheekW + 2, mouthY - 44)} Z`;
            return `<path d="${d}" fill="${col}" stroke="${line}" stroke-width="1.6"/><path d="${must}" fill="${col}" stroke="${line}" stroke-width="1.4"/><path d="M${pts(cx - 8, mouthY + 3)} Q${pts(cx, mouthY + 7, cx + 8, mouthY + 3)}" stroke="#6a2a30" stroke-width="2.4" fill="none" stroke-linecap="round"/>`;
        }
    }
}

function goggles(c) {
    const { g } = c;
    const y = g.skullY - 44;
    const strap = '#4a3428';
    let out = `<path d="M${pts(g.cx - g.faceW - 16, y + 30)} Q${pts(g.cx, y - 26, g.cx + g.faceW + 16, y + 30)}" fill="none" stroke="${strap}" stroke-width="11"/>`;
    for (const s of [-1, 1]) {
        const x = g.cx + s * 36;
        out += `<circle cx="${f(x)}" cy="${f(y + 2)}" r="22" fill="#b88a3a" stroke="#5a3a1a" stroke-width="2"/><circle cx="${f(x)}" cy="${f(y + 2)}" r="15" fill="${shade(c.colour, -0.1)}" opacity="0.9"/><path d="M${pts(x - 8, y - 6)} l8 -4" stroke="#fff" stroke-width="3" opacity="0.7" stroke-linecap="round"/>`;
    }
    return out;
}

function circlet(c) {
    const { g } = c;
    const y = g.skullY - 30;
    return `<path d="M${pts(g.cx - g.faceW - 8, y + 30)} Q${pts(g.cx, y - 16, g.cx + g.faceW + 8, y + 30)}" fill="none" stroke="#e0b84a" stroke-width="4"/>`
        + `<path d="M${pts(g.cx, y - 6)} l10 12 l-10 12 l-10 -12 Z" fill="${c.colour}" stroke="#9a7420" stroke-width="1.6"/>`;
}

function pendant(c, stone) {
    const { g } = c;
    const y = g.shoulderY - 30;
    let out = `<path d="M${pts(g.cx - g.neckW - 4, y - 8)} Q${pts(g.cx, y + 44, g.cx + g.neckW + 4, y - 8)}" fill="none" stroke="#d8b04a" stroke-width="2"/>`;
    if (stone) out += `<path d="M${pts(g.cx, y + 14)} l9 10 l-9 14 l-9 -14 Z" fill="${c.colour}" stroke="#9a7420" stroke-width="1.6"/>`;
    else out += `<circle cx="${f(g.cx)}" cy="${f(y + 20)}" r="4" fill="#e8c45a"/>`;
    return out;
}

function choker(c) {
    const { g } = c;
    const y = g.neckTop + 62;
    return `<path d="M${pts(g.cx - g.neckW - 1, y)} Q${pts(g.cx, y + 10, g.cx + g.neckW + 1, y)}" fill="none" stroke="${c.colour}" stroke-width="6"/><circle cx="${f(g.cx)}" cy="${f(y + 8)}" r="4" fill="#e8c45a"/>`;
}

function bandage(c) {
    const { g } = c;
    const x = g.cx - g.eyeDX - 4;
    const y = g.eyeY + g.eyeH * 0.55 + 18;
    return `<g transform="rotate(-18 ${f(x)} ${f(y)})"><rect x="${f(x - 16)}" y="${f(y - 6)}" width="32" height="12" rx="4" fill="#f2dcc0" stroke="#c8a888" stroke-width="1.2"/><path d="M${pts(x - 3, y - 3)} l0 6 M${pts(x + 3, y - 3)} l0 6" stroke="#c8a888" stroke-width="1.2"/></g>`;
}

function feather(c) {
    const { g } = c;
    const x = g.cx + g.faceW + 4;
    const y = g.skullY - 40;
    const col = c.colour;
    return `<path d="M${pts(x, y + 30)} Q${pts(x + 30, y - 10, x + 20, y - 60)} Q${pts(x - 4, y - 20, x, y + 30)} Z" fill="${col}" stroke="${shade(col, -0.45)}" stroke-width="1.4"/><path d="M${pts(x + 2, y + 30)} Q${pts(x + 14, y - 10, x + 18, y - 54)}" stroke="${shade(col, -0.45)}" stroke-width="1.4" fill="none"/>`;
}

// The hat follows the guild: navigators wear peaked caps, scouts soft berets, the choir
// round scholars' caps; anyone else a wide brim.
function hat(c) {
    const { g, look } = c;
    const main = shade(look.outfit.main, look.guild === 'choir' ? 0 : -0.1);
    const trim = look.outfit.trim;
    const line = shade(main, -0.55);
    const { cx, skullY, skullR, faceW } = g;
    const top = skullY - skullR - 22;
    switch (look.guild) {
        case 'tide': {
            const crown = `M${pts(cx - faceW - 8, skullY - 14)} C${pts(cx - faceW - 14, top + 10, cx - 60, top - 6, cx + 10, top - 4)} C${pts(cx + 80, top - 2, cx + faceW + 20, top + 20, cx + faceW + 10, skullY - 14)} Z`;
            return `<path d="${crown}" fill="${main}" stroke="${line}" stroke-width="2"/>`
                + `<path d="M${pts(cx - faceW - 8, skullY - 14)} Q${pts(cx, skullY - 40, cx + faceW + 10, skullY - 14)} L${pts(cx + faceW + 8, skullY - 2)} Q${pts(cx, skullY - 28, cx - faceW - 6, skullY - 2)} Z" fill="${trim}" stroke="${line}" stroke-width="1.6"/>`
                + `<path d="M${pts(cx - faceW + 4, skullY - 2)} Q${pts(cx, skullY - 26, cx + faceW - 4, skullY - 2)} Q${pts(cx + 40, skullY + 22, cx - 10, skullY + 20)} Q${pts(cx - 60, skullY + 18, cx - faceW + 4, skullY - 2)} Z" fill="${shade(main, -0.35)}" stroke="${line}" stroke-width="1.6"/>`
                + `<path d="M${pts(cx - 50, skullY + 6)} Q${pts(cx, skullY - 10, cx + 50, skullY + 6)}" stroke="#ffffff" stroke-width="2" opacity="0.3" fill="none"/>`
                + `<circle cx="${f(cx)}" cy="${f(skullY - 36)}" r="7" fill="#d8b04c" stroke="${line}" stroke-width="1.2"/>`;
        }
        case 'moth': {
            const d = `M${pts(cx - faceW - 14, skullY - 20)} C${pts(cx - faceW - 30, top - 10, cx + 40, top - 40, cx + faceW + 34, skullY - 44)} C${pts(cx + faceW + 50, skullY - 30, cx + faceW + 20, skullY - 4, cx + faceW + 6, skullY - 8)} Q${pts(cx, skullY - 34, cx - faceW - 14, skullY - 20)} Z`;
            return `<path d="${d}" fill="${main}" stroke="${line}" stroke-width="2"/>`
                + `<path d="M${pts(cx - faceW - 12, skullY - 20)} Q${pts(cx, skullY - 36, cx + faceW + 8, skullY - 10)}" fill="none" stroke="${trim}" stroke-width="6"/>`
                + `<circle cx="${f(cx + 20)}" cy="${f(top - 12)}" r="6" fill="${trim}" stroke="${line}" stroke-width="1.4"/>`
                + `<path d="M${pts(cx - 40, top + 20)} Q${pts(cx, top - 8, cx + 60, top + 4)}" stroke="#ffffff" stroke-width="4" opacity="0.2" fill="none" stroke-linecap="round"/>`;
        }
        case 'choir': {
            const d = `M${pts(cx - faceW + 2, skullY - 30)} C${pts(cx - faceW, top - 20, cx + faceW, top - 20, cx + faceW - 2, skullY - 30)} Z`;
            return `<path d="${d}" fill="${main}" stroke="${shade(main, -0.5)}" stroke-width="2"/>`
                + `<path d="M${pts(cx - faceW, skullY - 30)} Q${pts(cx, skullY - 46, cx + faceW, skullY - 30)} L${pts(cx + faceW, skullY - 20)} Q${pts(cx, skullY - 36, cx - faceW, skullY - 20)} Z" fill="${trim}" stroke="${shade(trim, -0.5)}" stroke-width="1.4"/>`
                + `<path d="M${pts(cx, top - 6)} L${pts(cx, skullY - 40)} M${pts(cx - 50, top + 14)} Q${pts(cx - 20, skullY - 60, cx - 24, skullY - 38)} M${pts(cx + 50, top + 14)} Q${pts(cx + 20, skullY - 60, cx + 24, skullY - 38)}" stroke="${shade(main, -0.25)}" stroke-width="1.6" fill="none"/>`
                + `<circle cx="${f(cx)}" cy="${f(top - 8)}" r="6" fill="${trim}"/>`;
        }
        default: {
            const brim = `M${pts(cx - faceW - 60, skullY - 6)} Q${pts(cx, skullY - 50, cx + faceW + 60, skullY - 6)} Q${pts(cx, skullY - 18, cx - faceW - 60, skullY - 6)} Z`;
            return `<path d="M${pts(cx - faceW + 4, skullY - 22)} C${pts(cx - faceW, top - 30, cx + faceW, top - 30, cx + faceW - 4, skullY - 22)} Z" fill="${main}" stroke="${line}" stroke-width="2"/>`
                + `<path d="M${pts(cx - faceW + 2, skullY - 30)} Q${pts(cx, skullY - 46, cx + faceW - 2, skullY - 30)} L${pts(cx + faceW - 2, skullY - 20)} Q${pts(cx, skullY - 36, cx - faceW + 2, skullY - 20)} Z" fill="${trim}"/>`
                + `<path d="${brim}" fill="${shade(main, -0.15)}" stroke="${line}" stroke-width="2"/>`;
        }
    }
}

// A raised hood: the inside behind the head, the rim over the crown.
function hood(c) {
    const { g, look } = c;
    const main = look.outfit.main;
    const { cx, skullY } = g;
    const cy = skullY + 30;
    const outer = (rx, ry) => `M${pts(cx - rx, 520)} C${pts(cx - rx - 10, cy - ry * 0.4, cx - rx * 0.7, cy - ry, cx, cy - ry)} C${pts(cx + rx * 0.7, cy - ry, cx + rx + 10, cy - ry * 0.4, cx + rx, 520)}`;
    const back = `${outer(150, 176)} Z`;
    const rim = `${outer(150, 176)} L${pts(cx + 118, 520)} C${pts(cx + 128, cy - 80, cx + 90, cy - 150, cx, cy - 150)} C${pts(cx - 90, cy - 150, cx - 128, cy - 80, cx - 118, 520)} Z`;
    return {
        back: `<path d="${back}" fill="${shade(main, -0.5)}"/>`,
        hair: `<path d="${rim}" fill="${main}" stroke="${shade(main, -0.6)}" stroke-width="2"/>`
            + `<path d="M${pts(cx - 112, 400)} C${pts(cx - 122, cy - 80, cx - 86, cy - 142, cx, cy - 142)}" fill="none" stroke="${shade(main, 0.25)}" stroke-width="3" opacity="0.6"/>`
            + `<path d="M${pts(cx + 118, 520)} C${pts(cx + 128, cy - 80, cx + 90, cy - 150, cx, cy - 150)} C${pts(cx - 90, cy - 150, cx - 128, cy - 80, cx - 118, 520)}" fill="none" stroke="${look.outfit.trim}" stroke-width="3"/>`,
    };
}

function horns(c) {
    const { g } = c;
    const base = '#3a2e2a';
    const tip = '#e8dcc8';
    const grad = c.defs.linear([[0, tip], [1, base]], 0, 0, 0, 1);
    let out = '';
    for (const s of [-1, 1]) {
        const x = (dx) => g.cx + s * dx;
        const y = g.skullY - g.skullR + 18;
        const d = `M${pts(x(36), y + 20)} C${pts(x(40), y - 20, x(70), y - 50, x(92), y - 60)} C${pts(x(76), y - 36, x(66), y - 10, x(64), y + 14)} Z`;
        out += `<path d="${d}" fill="url(#${grad})" stroke="#1e1612" stroke-width="1.8"/>`;
        for (let i = 1; i < 4; i += 1) out += `<path d="M${pts(x(38 + i * 6), y + 10 - i * 12)} Q${pts(x(52 + i * 6), y + 4 - i * 12, x(62 + i * 3), y + 10 - i * 14)}" stroke="#1e1612" stroke-width="1.2" fill="none" opacity="0.45"/>`;
    }
    return out;
}

// A scout's half mask round the eyes; the eyes are drawn over it.
function mask(c) {
    const { g, look } = c;
    const col = shade(look.outfit.main, -0.55);
    const { cx, eyeY, eyeDX, eyeW } = g;
    const w = eyeDX + eyeW * 0.5 + 16;
    const d = `M${pts(cx - w - 10, eyeY - 24)} Q${pts(cx - eyeDX, eyeY - 36, cx, eyeY - 22)} Q${pts(cx + eyeDX, eyeY - 36, cx + w + 10, eyeY - 24)} Q${pts(cx + w, eyeY + 24, cx + eyeDX, eyeY + 24)} Q${pts(cx + 12, eyeY + 24, cx, eyeY + 8)} Q${pts(cx - 12, eyeY + 24, cx - eyeDX, eyeY + 24)} Q${pts(cx - w, eyeY + 24, cx - w - 10, eyeY - 24)} Z`;
    return `<path d="${d}" fill="${col}" stroke="${shade(col, -0.5)}" stroke-width="1.6"/>`
        + `<path d="M${pts(cx - w - 6, eyeY - 22)} Q${pts(cx - eyeDX, eyeY - 32, cx, eyeY - 19)} Q${pts(cx + eyeDX, eyeY - 32, cx + w + 6, eyeY - 22)}" fill="none" stroke="${look.outfit.trim}" stroke-width="2" opacity="0.8"/>`;
}
