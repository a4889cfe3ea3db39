// Marks on the skin: scars, burns, beauty marks, freckles, plasters, soot. Each sits at a
// place of the face and on a side; the side is the character's own, so their left cheek is
// on the picture's right.
import { f, pts } from './svg.mjs';
import { mix, shade } from './colour.mjs';

export const SCAR_PLACES = ['eye', 'cheek', 'nose', 'chin', 'brow', 'lip'];
export const MARK_PLACES = ['eye', 'lip', 'cheek', 'chin'];

/** +1 for the character's left (the picture's right), -1 for their right. */
export function sideSign(c, fallback = 'left') {
    return (c.side ?? fallback) === 'right' ? -1 : 1;
}

function known(c, place, list, fallback) {
    const p = place ?? fallback;
    if (!list.includes(p)) throw new Error(`looks.json: ${c.look.id}.accessories: ${c.kind} cannot be at "${p}" (known: ${list.join(', ')})`);
    return p;
}

// A healed cut: a pale line with a darker core and the marks of old stitches across it.
function cut(c, a, b, stitches = 3) {
    const col = c.given ?? mix(c.look.skin, '#b04a5a', 0.45);
    const pale = mix(c.look.skin, '#ffffff', 0.35);
    let out = `<path d="M${pts(...a)} L${pts(...b)}" stroke="${pale}" stroke-width="5.5" stroke-linecap="round" opacity="0.8"/>`;
    out += `<path d="M${pts(...a)} L${pts(...b)}" stroke="${col}" stroke-width="3" stroke-linecap="round"/>`;
    const dx = b[0] - a[0];
    const dy = b[1] - a[1];
    const len = Math.hypot(dx, dy);
    const nx = (-dy / len) * 5;
    const ny = (dx / len) * 5;
    for (let i = 1; i <= stitches; i += 1) {
        const t = i / (stitches + 1);
        const x = a[0] + dx * t;
        const y = a[1] + dy * t;
        out += `<path d="M${pts(x - nx, y - ny)} L${pts(x + nx, y + ny)}" stroke="${col}" stroke-width="2" stroke-linecap="round"/>`;
    }
    return out;
}

// An old burn: a mottled patch, shiny at the middle and darker at its rim.
function burn(c, x, y, r) {
    const { rng } = c;
    const base = c.given ?? mix(c.look.skin, '#c0606a', 0.35);
    let out = `<g opacity="0.9">`;
    out += `<path d="M${pts(x - r, y)} Q${pts(x - r * 0.9, y - r * 0.8, x, y - r * 0.75)} Q${pts(x + r * 1.1, y - r * 0.7, x + r, y + r * 0.1)} Q${pts(x + r * 0.8, y + r * 0.9, x - r * 0.1, y + r * 0.8)} Q${pts(x - r * 1.1, y + r * 0.6, x - r, y)} Z" fill="${base}" stroke="${shade(base, -0.25)}" stroke-width="1.6"/>`;
    for (let i = 0; i < 6; i += 1) {
        const px = x + rng.range(-r * 0.6, r * 0.6);
        const py = y + rng.range(-r * 0.5, r * 0.5);
        out += `<ellipse cx="${f(px)}" cy="${f(py)}" rx="${f(rng.range(3, 7))}" ry="${f(rng.range(2, 5))}" fill="${mix(base, '#ffffff', 0.3)}" opacity="0.7"/>`;
    }
    out += `<path d="M${pts(x - r * 0.6, y - r * 0.1)} Q${pts(x, y - r * 0.4, x + r * 0.6, y)}" fill="none" stroke="${shade(base, -0.3)}" stroke-width="1.4" opacity="0.6"/>`;
    return out + '</g>';
}

export function scar(c) {
    const { g } = c;
    const s = sideSign(c);
    const place = known(c, c.place, SCAR_PLACES, 'eye');
    const X = (dx, depth = 8) => g.fx(s * dx, depth);
    if (c.style === 'burn') {
        const at = { cheek: [X(g.eyeDX + 6), g.eyeY + 48], chin: [X(g.chinHalf + 12, 10), g.chinY - 20], eye: [X(g.eyeDX + 10), g.eyeY + 10] }[place] ?? [X(g.eyeDX), g.eyeY + 44];
        return burn(c, at[0], at[1], 24);
    }
    if (c.style && c.style !== 'cut') throw new Error(`looks.json: ${c.look.id}.accessories: unknown scar style "${c.style}" (known: cut, burn)`);
    switch (place) {
        case 'eye': return cut(c, [X(g.eyeDX - 2), g.eyeY - 50], [X(g.eyeDX + 20), g.eyeY + 48], 4);
        case 'brow': return cut(c, [X(g.eyeDX + 6), g.eyeY - g.browLift - 16], [X(g.eyeDX + 14), g.eyeY - g.browLift + 10], 1);
        // Across the cheek, from below the eye's outer corner down towards the mouth.
        case 'cheek': return cut(c, [X(g.eyeDX + 26, 4), g.eyeY + 24], [X(g.eyeDX - 20, 10), g.eyeY + 60]);
        // Over the bridge of the nose, from one cheek to the other.
        case 'nose': return cut(c, [X(-30, 14), g.eyeY + 30], [X(34, 14), g.eyeY + 12]);
        // On the chin, along the jaw line.
        case 'chin': return cut(c, [X(g.chinHalf + 24, 10), g.chinY - 32], [X(g.chinHalf - 4, 14), g.chinY + 1], 2);
        case 'lip': return cut(c, [X(12, 14), g.mouthY - 16], [X(16, 14), g.mouthY + 10], 1);
        default: return '';
    }
}

export function beautyMark(c) {
    const { g } = c;
    const s = sideSign(c);
    const place = known(c, c.place, MARK_PLACES, 'eye');
    const at = {
        eye: [g.fx(s * (g.eyeDX + 12), 6), g.eyeY + g.eyeH * 0.55 + 12],
        lip: [g.fx(s * 13, 14), g.mouthY - 7],
        cheek: [g.fx(s * (g.eyeDX + 2), 6), g.noseY + 12],
        chin: [g.fx(s * 10, 14), g.chinY - 14],
    }[place];
    return `<circle cx="${f(at[0])}" cy="${f(at[1])}" r="3.6" fill="${c.given ?? shade(c.look.skin, -0.65)}"/>`;
}

export function freckles(c) {
    const { g, rng } = c;
    const col = c.given ?? mix(c.look.skin, '#7a3a20', 0.45);
    let out = '';
    for (const s of [-1, 1]) {
        for (let i = 0; i < 7; i += 1) {
            out += `<circle cx="${f(g.fx(s * (g.eyeDX - 14 + rng.range(0, 28)), 6))}" cy="${f(g.eyeY + g.eyeH * 0.55 + 8 + rng.range(0, 14))}" r="${f(rng.range(1.4, 2.3))}" fill="${col}" opacity="0.85"/>`;
        }
    }
    // A few across the nose too.
    for (let i = 0; i < 3; i += 1) out += `<circle cx="${f(g.fx(-8 + i * 8, 20))}" cy="${f(g.noseY - 16 + (i % 2) * 3)}" r="1.4" fill="${col}" opacity="0.75"/>`;
    return out;
}

export function bandage(c) {
    const { g } = c;
    const s = sideSign(c, 'right');
    const x = g.fx(s * (g.eyeDX + 4), 6);
    const y = g.eyeY + g.eyeH * 0.55 + 18;
    return `<g transform="rotate(${s * 18} ${f(x)} ${f(y)})"><rect x="${f(x - 16)}" y="${f(y - 6)}" width="32" height="12" rx="4" fill="#f2dcc0" stroke="#c8a888" stroke-width="1.2"/><path d="M${pts(x - 3, y - 3)} l0 6 M${pts(x + 3, y - 3)} l0 6" stroke="#c8a888" stroke-width="1.2"/></g>`;
}

// Soot from the workshop, wiped across a cheek.
export function smudge(c) {
    const { g, defs } = c;
    const s = sideSign(c);
    const x = g.fx(s * (g.eyeDX + 6), 6);
    const y = g.eyeY + 44;
    const blur = defs.blur(2.5);
    return `<g filter="url(#${blur})" opacity="0.55"><path d="M${pts(x - 18, y + 4)} Q${pts(x, y - 8, x + 20, y - 2)} Q${pts(x + 4, y + 6, x - 18, y + 4)} Z" fill="${c.given ?? '#3a2c28'}"/></g>`;
}
